/*
 * Turns what the track scan found into numbers on a grid laid over the track ahead, with slices
 * along z and lanes across x. LaneRange picks the x span the lanes cover; the stamping methods
 * then add cost around walls and hazards and subtract it at loose donuts, coins and fountains.
 * They share the flat cost array, indexed slice * lanes + lane, and read startZ, lowX, slices and
 * lanes, so all of those must be set before stamping starts. Contributions accumulate where stamps
 * overlap, and StampLoose also fills the jump array.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;

namespace GlazeRush.Play;

internal sealed partial class TrackPlanner
{
    /// <summary>
    /// The lanes span the leader's movement limits, narrowed to the outermost wall on each side
    /// (walls between those are stamped as cells the path avoids).
    /// </summary>
    private void LaneRange(TrackScan scan, CharacterMovement leader, float x, float endZ, float lowY, float highY, out float low, out float high)
    {
        const float Widest = 12f;
        low = MathF.Max(leader.minXPosition, x - Widest);
        high = MathF.Min(leader.maxXPosition, x + Widest);
        // The infinities mean no wall was found on that side; the IsFinite tests below then leave
        // that limit as it is.
        float leftWall = float.PositiveInfinity;
        float rightWall = float.NegativeInfinity;
        foreach (var wall in scan.Walls)
        {
            if (!Usable(wall) || !WorldBox.Of(wall, out var box)) continue;
            if (!box.SpansHeight(lowY, highY) || box.Max.Z < startZ || box.Min.Z > endZ) continue;
            // The far face of the farthest wall counts. With x = 0 and walls at -3 to -2.8 and -5
            // to -4.8, leftWall ends as -5, so both walls lie inside the span. A wall that
            // straddles x limits neither side.
            if (box.Max.X <= x) leftWall = MathF.Min(leftWall, box.Min.X);
            else if (box.Min.X >= x) rightWall = MathF.Max(rightWall, box.Max.X);
        }
        if (float.IsFinite(leftWall)) low = MathF.Max(low, leftWall);
        if (float.IsFinite(rightWall)) high = MathF.Min(high, rightWall);
        // Keeps the leader's own x inside the span even when it stands outside its movement
        // limits.
        low = MathF.Min(low, x);
        high = MathF.Max(high, x);
    }

    private void StampWalls(TrackScan scan, CharacterMovement leader, float endZ, float radius, float lowY, float highY)
    {
        // The leader's own wall probe keeps its centre this far from a wall face.
        float keep = MathF.Max(leader.lateralWallDistance - 0.01f, 0f);
        foreach (var wall in scan.Walls)
        {
            if (!Usable(wall) || !WorldBox.Of(wall, out var box)) continue;
            if (!box.SpansHeight(lowY, highY) || box.Max.Z < startZ || box.Min.Z > endZ) continue;
            // The wider rectangle contains the one stamped next, so cells in the inner one carry
            // WallNearCost plus WallCost, and the band beside it only WallNearCost.
            Stamp(box.Min.X - keep - WallNearBand, box.Max.X + keep + WallNearBand, box.Min.Z - radius, box.Max.Z + radius, WallNearCost);
            Stamp(box.Min.X - keep, box.Max.X + keep, box.Min.Z - radius, box.Max.Z + radius, WallCost);
        }
    }

    private void StampHazards(TrackScan scan, float endZ, float radius, float margin, float lowY, float highY)
    {
        float reach = radius + margin;
        foreach (var hazard in scan.Hazards)
        {
            if (!Usable(hazard) || !WorldBox.Of(hazard, out var box)) continue;
            if (!box.SpansHeight(lowY, highY) || box.Max.Z < startZ - radius || box.Min.Z > endZ + radius) continue;
            // Only the sideways reach includes the margin; along z the box grows by the radius and
            // a fixed 0.1.
            float zLow = box.Min.Z - radius - 0.1f;
            float zHigh = box.Max.Z + radius + 0.1f;
            Stamp(box.Min.X - reach - HazardNearBand, box.Max.X + reach + HazardNearBand, zLow, zHigh, HazardNearCost);
            Stamp(box.Min.X - reach, box.Max.X + reach, zLow, zHigh, HazardCost);
        }
    }

    /// <summary>
    /// A loose donut rewards the cells of its slice from which the leader touches it; from those the
    /// path carries on from the donut's own lane, since the donut takes the lead where it stands.
    /// </summary>
    private void StampLoose(TrackScan scan, float radius)
    {
        foreach (var loose in scan.Loose)
        {
            if (!loose.Exists() || !loose.IsActiveAndEnabled) continue;
            var obj = loose.SceneObject;
            var trigger = obj.GetComponent<Collider>();
            float own = trigger is not null && WorldBox.Of(trigger, out var box) ? (box.Max.X - box.Min.X) * 0.5f : radius;
            var p = obj.Transform.Position;
            int slice = SliceOf(p.Z);
            // Slice 0 lies at startZ, where the path begins, so rewards start at slice 1.
            if (slice < 1 || slice >= slices) continue;
            float band = 0.85f * (radius + own);
            int donutLane = LaneOf(p.X);
            int from = LaneOf(p.X - band);
            int to = LaneOf(p.X + band);
            int row = slice * lanes;
            for (int l = from; l <= to; l++)
            {
                float off = MathF.Abs(LaneX(l) - p.X);
                if (off > band) continue;
                // The reward fades with distance from the donut: the full JoinReward at its
                // centre, 5 less halfway out and 10 less at the edge of the band.
                cost[row + l] -= JoinReward - 10f * off / band;
                // Where two donuts' bands share a cell, the rewards add up but the later donut in
                // the scan overwrites the jump.
                jump[row + l] = (short)donutLane;
            }
        }
    }

    private void StampCoins(TrackScan scan, float radius, float lowY, float highY)
    {
        foreach (var coin in scan.Coins)
        {
            if (!coin.Exists() || !coin.IsActiveAndEnabled || coin.isCollected) continue;
            var p = coin.Transform.Position;
            // Half-width for a coin without a usable collider box; such a coin also skips the
            // height test.
            float half = 0.3f;
            var c = coin.SceneObject.GetComponent<Collider>() ?? coin.SceneObject.GetComponentInChildren<Collider>();
            if (c is not null && WorldBox.Of(c, out var box))
            {
                if (!box.SpansHeight(lowY, highY)) continue;
                half = (box.Max.X - box.Min.X) * 0.5f;
                p.X = (box.Min.X + box.Max.X) * 0.5f;
                p.Z = (box.Min.Z + box.Max.Z) * 0.5f;
            }
            float band = half + 0.8f * radius;
            RewardSlice(SliceOf(p.Z), p.X - band, p.X + band, CoinReward);
        }
    }

    private void StampFountains(TrackScan scan, float radius, float lowY, float highY)
    {
        foreach (var fountain in scan.Fountains)
        {
            if (!Usable(fountain) || !WorldBox.Of(fountain, out var box)) continue;
            if (!box.SpansHeight(lowY, highY)) continue;
            // At most a quarter of the width comes off each side, so at least half remains. A
            // radius of 0.5 and a width of 0.8 give an inset of 0.2 and leave 0.4.
            float inset = MathF.Min(radius * 0.5f, (box.Max.X - box.Min.X) * 0.25f);
            RewardSlice(SliceOf((box.Min.Z + box.Max.Z) * 0.5f), box.Min.X + inset, box.Max.X - inset, FountainReward);
        }
    }

    private void RewardSlice(int slice, float fromX, float toX, float reward)
    {
        if (slice < 1 || slice >= slices) return;
        int row = slice * lanes;
        int from = LaneOf(fromX);
        int to = LaneOf(toX);
        for (int l = from; l <= to; l++)
        {
            float x = LaneX(l);
            // Tests the lane centre itself, because the end lanes can have centres outside the
            // range.
            if (x >= fromX && x <= toX) cost[row + l] -= reward;
        }
    }

    /// <summary>Adds <paramref name="amount"/> to every cell whose centre lies in the rectangle.</summary>
    private void Stamp(float fromX, float toX, float fromZ, float toZ, float amount)
    {
        // Rounding inwards keeps only centres inside the rectangle: with slices 0.5 long, 1.2 to
        // 2.1 past startZ covers slices 3 and 4. A rectangle that falls between two centres stamps
        // nothing.
        int i0 = Math.Max(0, (int)MathF.Ceiling((fromZ - startZ) / SliceLength));
        int i1 = Math.Min(slices - 1, (int)MathF.Floor((toZ - startZ) / SliceLength));
        if (i0 > i1) return;
        int l0 = Math.Max(0, (int)MathF.Ceiling((fromX - lowX) / LaneWidth));
        int l1 = Math.Min(lanes - 1, (int)MathF.Floor((toX - lowX) / LaneWidth));
        if (l0 > l1) return;
        for (int i = i0; i <= i1; i++)
        {
            int row = i * lanes;
            for (int l = l0; l <= l1; l++) cost[row + l] += amount;
        }
    }

    private static bool Usable(Collider c) => c.Exists() && c.IsActiveAndEnabled;
}
