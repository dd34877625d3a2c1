using GlazeRush.Levels;

namespace GlazeRush.Generation;

public static partial class LevelGenerator
{
    private sealed partial class Drawing
    {
        /// <summary>Half the width of a saw's blade across the track.</summary>
        private const float SawHalf = 0.15f;

        /// <summary>Distance between neighbouring saws of a row, as the designed rows stand.</summary>
        private const float SawPitch = 1.6f;

        private float Donuts(float z, int lane, int count, float step)
        {
            float x = Snap(Lane(lane) + random.Range(-0.3f, 0.3f), 0.1f);
            Add(new DraftItem(LayoutItemKind.LooseDonut, x, z, Count: count, Step: count > 1 ? step : 0f));
            return z + (count - 1) * step;
        }

        private float Coins(float z, int lane, int count)
        {
            float x = Snap(Lane(lane) + random.Range(-0.4f, 0.4f), 0.1f);
            Add(new DraftItem(LayoutItemKind.Coin, x, z, Count: count, Step: 2f));
            return z + (count - 1) * 2f;
        }

        /// <summary>A fountain across part of the track and two donuts behind it in its line, so the stack is coated as it grows.</summary>
        private float Fountain(float z)
        {
            var kind = random.Range(0, 3) switch
            {
                0 => LayoutItemKind.PinkFountain,
                1 => LayoutItemKind.ChocolateFountain,
                _ => LayoutItemKind.SprinkleFountain,
            };
            float width = Snap(random.Range(3f, ramp.Level <= 3 ? 6f : 5f), 0.5f);
            float reach = Half - width * 0.5f;
            float x = Math.Clamp(Snap(Lane(random.Range(-1, 2)), 0.1f), -reach, reach);
            Add(new DraftItem(kind, x, z, width));
            Add(new DraftItem(LayoutItemKind.LooseDonut, Math.Clamp(x, -(Half - 1f), Half - 1f), z + 8f, Count: 2, Step: 8f));
            return z + 16f;
        }

        /// <summary>One saw in a lane and a donut in another lane behind it.</summary>
        private float Saw(float z)
        {
            int lane = random.Range(-1, 2);
            float x = Snap(Lane(lane) + random.Range(-0.3f, 0.3f), 0.1f);
            Add(new DraftItem(LayoutItemKind.Saw, x, z));
            int away = lane == 0 ? random.Side() : -lane;
            Add(new DraftItem(LayoutItemKind.LooseDonut, Snap(Lane(away), 0.1f), z + 8f));
            return z + 8f;
        }

        /// <summary>
        /// Saws side by side across the track with one gap a donut passes through, and a donut in the
        /// gap just behind the row. The gap narrows with the difficulty.
        /// </summary>
        private float SawRow(float z)
        {
            float gap = ramp.SawGap + random.Range(0f, 0.6f);
            float outer = Half - 0.8f;
            // Mostly a gap with saws on both sides; now and then one against a wall.
            float centre = random.Chance(0.25f)
                ? random.Side() * (Half - gap * 0.5f)
                : Snap(random.Range(-(outer - gap * 0.5f), outer - gap * 0.5f), 0.1f);
            var saws = new List<float>();
            for (int side = -1; side <= 1; side += 2)
            {
                // From the gap's edge out to the wall, a pitch apart, the last one standing by the wall.
                float x = centre + side * gap * 0.5f;
                float last = float.NaN;
                while (side * x <= outer + 0.001f)
                {
                    saws.Add(Snap(x, 0.1f));
                    last = x;
                    x += side * SawPitch;
                }
                if (!float.IsNaN(last) && outer - side * last > 0.8f) saws.Add(Snap(side * outer, 0.1f));
            }
            // More saws than the difficulty allows: the ones farthest from the gap go, which only opens the edges.
            while (saws.Count > ramp.MaxSawsInRow)
            {
                int far = 0;
                for (int i = 1; i < saws.Count; i++)
                    if (MathF.Abs(saws[i] - centre) > MathF.Abs(saws[far] - centre)) far = i;
                saws.RemoveAt(far);
            }
            if (saws.Count == 0) return Saw(z);
            foreach (var x in saws) Add(new DraftItem(LayoutItemKind.Saw, x, z));
            float donutX = Math.Clamp(centre, -(Half - 0.8f), Half - 0.8f);
            Add(new DraftItem(LayoutItemKind.LooseDonut, Snap(donutX, 0.1f), z + 5f));
            return z + 5f;
        }

        /// <summary>
        /// Blocks against alternate walls, each leaving a passage on the other side with a donut in
        /// it: the donuts lead the stack from side to side. More, wider and closer blocks as the
        /// difficulty rises.
        /// </summary>
        private float Slalom(float z)
        {
            int count = Math.Clamp(ramp.SlalomBlocks + random.Range(-1, 2), 1, 6);
            // The passage beside a block stays at least 3 wide.
            float width = Snap(MathF.Min(ramp.SlalomWidth + random.Range(-0.2f, 0.2f), Draft.TrackWidth - 3f), 0.2f);
            float step = Snap(ramp.SlalomStep + random.Range(-0.5f, 1f), 1f);
            int side = random.Side();
            float passage = Draft.TrackWidth - width;
            float at = z;
            for (int i = 0; i < count; i++)
            {
                at = z + i * step;
                Add(new DraftItem(LayoutItemKind.Obstacle, side * (Half - width * 0.5f), at, width));
                Add(new DraftItem(LayoutItemKind.LooseDonut, -side * (Half - passage * 0.5f), at + 3f));
                side = -side;
            }
            return at + 3f;
        }

        /// <summary>A block against one wall and a saw near the other, with a donut in the passage between them.</summary>
        private float BlockAndSaw(float z)
        {
            int side = random.Side();
            const float width = 4f;
            float sawX = -side * (Half - 0.6f);
            float blockEdge = side * (Half - width);
            float sawEdge = sawX + side * SawHalf;
            Add(new DraftItem(LayoutItemKind.Obstacle, side * (Half - width * 0.5f), z, width));
            Add(new DraftItem(LayoutItemKind.Saw, sawX, z));
            Add(new DraftItem(LayoutItemKind.LooseDonut, Snap((blockEdge + sawEdge) * 0.5f, 0.1f), z + 4f));
            return z + 4f;
        }

        /// <summary>A glaze river across the middle stretch of the track, from the difficulty's chance and length.</summary>
        private void River()
        {
            if (!random.Chance(ramp.RiverChance)) return;
            float length = Snap(ramp.RiverLength + random.Range(-6f, 6f), 2f);
            float from = Snap(Draft.FinishZ * random.Range(0.3f, 0.5f), 2f);
            float to = MathF.Min(from + length, Draft.FinishZ - 30f);
            if (to - from < 20f) return;
            Draft.Floor.Add(new FloorSegment(from, FloorLayer.Ground));
            Draft.Floor.Add(new FloorSegment(to, FloorLayer.Water));
            Draft.Floor.Add(new FloorSegment(Draft.TrackLength, FloorLayer.Ground));
        }

        /// <summary>Lollipops along both walls every 24 units and one giant donut in the air halfway.</summary>
        private void Decorations()
        {
            float length = Draft.TrackLength;
            int left = (int)((length - 6f) / 24f) + 1;
            int right = (int)((length - 18f) / 24f) + 1;
            Add(new DraftItem(LayoutItemKind.Decoration, -6f, 6f, Count: left, Step: 24f));
            Add(new DraftItem(LayoutItemKind.Decoration, 6f, 18f, Count: right, Step: 24f));
            Add(new DraftItem(LayoutItemKind.Decoration, 0f, Snap(length * 0.5f, 1f)));
        }
    }
}
