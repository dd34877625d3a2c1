using GlazeRush.Levels;

namespace GlazeRush.Generation;

public static partial class LevelGenerator
{
    /// <summary>The patterns a stretch of track can hold.</summary>
    private enum Stretch
    {
        Donuts,
        Coins,
        Fountain,
        Saw,
        SawRow,
        Slalom,
        BlockAndSaw,
    }

    /// <summary>One draw in progress: the random sequence, the difficulty's figures and the draft being filled.</summary>
    private sealed partial class Drawing
    {
        private DrawRandom random;
        private readonly DifficultyRamp ramp;
        private readonly List<Stretch> pending = new();

        public Drawing(DrawRandom random, DifficultyRamp ramp, LevelDraft draft)
        {
            this.random = random;
            this.ramp = ramp;
            Draft = draft;
        }

        public LevelDraft Draft { get; }

        private float Half => Draft.Half;

        /// <summary>The x of lane −1, 0 or 1: the middle, or well off it on either side.</summary>
        private float Lane(int lane) => lane * (Half - 1.8f);

        public void Lay()
        {
            Draft.TrackWidth = random.Chance(ramp.WideChance) ? 9f : 8f;
            Draft.FinishZ = Snap(ramp.FinishZ + random.Range(-10f, 10f), 2f);
            Draft.TrackLength = Draft.FinishZ + RunOut;
            Draft.BaseDistance = 6f;
            River();

            // Every level shows most kinds of item: these come at least once, wherever the draw puts them.
            pending.Add(Stretch.Fountain);
            pending.Add(Stretch.Coins);
            pending.Add(Stretch.Slalom);
            if (ramp.MaxSawsInRow >= 1) pending.Add(ramp.MaxSawsInRow >= 3 ? Stretch.SawRow : Stretch.Saw);

            float z = Donuts(FirstZ, 0, random.Range(2, 4), 6f + random.Range(0, 3));
            float hazardsEnd = Draft.FinishZ - 26f;
            bool afterHazard = false;
            while (true)
            {
                var kind = Next(hazardsEnd - z);
                float gap = ramp.Spacing * random.Range(0.85f, 1.25f);
                float start = Start(kind, z, gap, afterHazard);
                if (start + Span(kind) > hazardsEnd)
                {
                    // The drawn stretch does not fit: one still owed may, otherwise the hazards are done.
                    if (pending.Count == 0) break;
                    kind = pending[0];
                    start = Start(kind, z, gap, afterHazard);
                    if (start + Span(kind) > hazardsEnd) break;
                }
                bool hazard = IsHazard(kind);
                z = Place(kind, start);
                pending.Remove(kind);
                afterHazard = hazard;
            }

            // The run-in to the finish: donuts down the middle, and coins for the bold.
            float home = Snap(MathF.Max(z + 10f, Draft.FinishZ - 20f), 1f);
            Donuts(home, 0, 2, 6f);
            if (random.Chance(0.6f)) Coins(home + 2f, random.Side(), 4);
            Decorations();
        }

        private static bool IsHazard(Stretch kind) => kind is Stretch.Saw or Stretch.SawRow or Stretch.Slalom or Stretch.BlockAndSaw;

        /// <summary>Where a stretch of <paramref name="kind"/> begins after one that ended at <paramref name="z"/>.</summary>
        private static float Start(Stretch kind, float z, float gap, bool afterHazard)
        {
            // Room to steer: a hazard never follows another closer than a ten-unit run.
            if (afterHazard && IsHazard(kind)) gap = MathF.Max(gap, 10f);
            return Snap(z + gap, 1f);
        }

        /// <summary>The next stretch: one still owed while there is room for it, otherwise a draw by the hazard share.</summary>
        private Stretch Next(float room)
        {
            float owed = 0f;
            foreach (var kind in pending) owed += Span(kind) + 2f * ramp.Spacing + 10f;
            if (pending.Count > 0 && (random.Chance(0.3f) || room < owed)) return pending[0];
            if (random.Chance(ramp.HazardShare))
            {
                int saws = ramp.MaxSawsInRow;
                float roll = random.Unit();
                if (saws == 0) return Stretch.Slalom;
                if (saws < 3) return roll < 0.5f ? Stretch.Saw : Stretch.Slalom;
                if (roll < 0.1f) return Stretch.Saw;
                if (roll < 0.65f) return Stretch.SawRow;
                if (ramp.Level >= 5 && roll < 0.8f) return Stretch.BlockAndSaw;
                return Stretch.Slalom;
            }
            float pick = random.Unit();
            return pick < 0.5f ? Stretch.Donuts : pick < 0.8f ? Stretch.Coins : Stretch.Fountain;
        }

        /// <summary>The longest a stretch of this kind may run along the track.</summary>
        private float Span(Stretch kind) => kind switch
        {
            Stretch.Donuts => 16f,
            Stretch.Coins => 16f,
            Stretch.Fountain => 16f,
            Stretch.Saw => 8f,
            Stretch.SawRow => 5f,
            Stretch.Slalom => (ramp.SlalomBlocks + 1) * (ramp.SlalomStep + 1f) + 3f,
            _ => 4f,
        };

        private float Place(Stretch kind, float z) => kind switch
        {
            Stretch.Donuts => Donuts(z, random.Range(-1, 2), random.Range(1, 4), 6f + random.Range(0, 3)),
            Stretch.Coins => Coins(z, random.Range(-1, 2), random.Range(4, 9)),
            Stretch.Fountain => Fountain(z),
            Stretch.Saw => Saw(z),
            Stretch.SawRow => SawRow(z),
            Stretch.Slalom => Slalom(z),
            _ => BlockAndSaw(z),
        };

        private void Add(DraftItem item) => Draft.Items.Add(item);
    }
}
