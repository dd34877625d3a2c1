using GlazeRush.Platform.Physics;
using GlazeRush.Runner;

namespace GlazeRush.Play;

/// <summary>
/// Picks the leader's sideways path over the stretch of track ahead. The stretch is cut into
/// slices along z and lanes across x; every cell gets a cost (saws and blocks very high, walls
/// high, their surroundings a little, loose donuts and coins a reward at the slice they stand in),
/// and a backward pass finds the cheapest path from the leader's lane through all slices, sliding
/// at most <see cref="Reach"/> lanes a slice. Joining a loose donut moves the lead to where that
/// donut stands, so the path carries on from the donut's lane. Only the active leader is ever hit
/// by saws and blocks or joins loose donuts (followers pass through them), so the path is planned
/// for the leader alone; the followers trail it and sweep up coins near it.
/// </summary>
internal sealed partial class TrackPlanner
{
    public const float SliceLength = 0.25f;
    public const float LaneWidth = 0.1f;
    /// <summary>Lanes the leader may slide in one slice: a slope of 0.8, a brisk but smooth weave.</summary>
    public const int Reach = 2;
    private const int MaxLanes = 512;

    private const float HazardCost = 1000f;
    private const float HazardNearCost = 8f;
    private const float HazardNearBand = 0.35f;
    private const float WallCost = 400f;
    private const float WallNearCost = 0.6f;
    private const float WallNearBand = 0.3f;
    private const float JoinReward = 40f;
    private const float CoinReward = 10f;
    private const float FountainReward = 2f;
    private const float SlideCost = 0.03f;

    private float[] cost = Array.Empty<float>();
    private float[] value = Array.Empty<float>();
    private short[] next = Array.Empty<short>();
    private short[] jump = Array.Empty<short>();
    private int slices;
    private int lanes;
    private float lowX;
    private float startZ;

    /// <summary>Cost of the path the latest plan chose; a saw or block on it shows as a value of 1000 or more.</summary>
    public float PathCost { get; private set; }

    /// <summary>World x of a lane of the latest plan.</summary>
    public float LaneX(int lane) => lowX + lane * LaneWidth;

    /// <summary>
    /// Plans from the leader's position over <paramref name="lookAhead"/> world units and gives the
    /// sideways target for now: the path's x <paramref name="lead"/> units ahead (the leader trails
    /// its target by about that much), or the aim at a loose donut the path joins before then.
    /// </summary>
    public float Plan(TrackScan scan, CharacterMovement leader, float lookAhead, float margin, float lead)
    {
        var t = leader.Transform;
        var position = t.Position;
        float radius = LeaderRadius(leader);
        startZ = position.Z;
        slices = Math.Max(2, (int)MathF.Ceiling(lookAhead / SliceLength) + 1);
        float endZ = startZ + (slices - 1) * SliceLength;
        float lowY = position.Y - radius;
        float highY = position.Y + radius;

        LaneRange(scan, leader, position.X, endZ, lowY, highY, out lowX, out float highX);
        lanes = Math.Clamp((int)MathF.Ceiling((highX - lowX) / LaneWidth) + 1, 1, MaxLanes);
        Prepare();

        StampWalls(scan, leader, endZ, radius, lowY, highY);
        StampHazards(scan, endZ, radius, margin, lowY, highY);
        StampLoose(scan, radius);
        StampCoins(scan, radius, lowY, highY);
        StampFountains(scan, radius, lowY, highY);
        Solve();
        return Follow(LaneOf(position.X), (int)MathF.Round(lead / SliceLength));
    }

    /// <summary>The radius of the leader's contact sphere.</summary>
    internal static float LeaderRadius(CharacterMovement leader)
    {
        var c = leader.GetComponent<Collider>();
        if (c is not null && WorldBox.Of(c, out var box)) return (box.Max.X - box.Min.X) * 0.5f;
        return 0.5f;
    }

    private void Prepare()
    {
        int n = slices * lanes;
        if (cost.Length < n)
        {
            cost = new float[n];
            value = new float[n];
            next = new short[n];
            jump = new short[n];
        }
        Array.Clear(cost, 0, n);
        Array.Fill(jump, (short)-1, 0, n);
    }

    private int LaneOf(float x) => Math.Clamp((int)MathF.Round((x - lowX) / LaneWidth), 0, lanes - 1);

    private int SliceOf(float z) => (int)MathF.Round((z - startZ) / SliceLength);

    /// <summary>
    /// The cheapest path from <paramref name="lane"/> at slice 0; its lane <paramref name="ahead"/>
    /// slices on, or its lane at the first join before then (the lead must still reach that donut).
    /// </summary>
    private float Follow(int lane, int ahead)
    {
        PathCost = value[lane];
        ahead = Math.Clamp(ahead, 0, slices - 1);
        for (int i = 0; i < ahead; i++)
        {
            int cell = i * lanes + lane;
            if (jump[cell] >= 0) break;
            lane = next[cell];
        }
        return LaneX(lane);
    }

    /// <summary>The backward pass: each cell's value is its cost plus the cheapest reachable value one slice on.</summary>
    private void Solve()
    {
        int last = (slices - 1) * lanes;
        for (int l = 0; l < lanes; l++)
        {
            value[last + l] = cost[last + l];
            next[last + l] = (short)l;
        }
        for (int i = slices - 2; i >= 0; i--)
        {
            int row = i * lanes;
            int below = row + lanes;
            for (int l = 0; l < lanes; l++)
            {
                int from = jump[row + l] >= 0 ? jump[row + l] : l;
                // Staying is tried first and only a strictly cheaper slide replaces it: ties keep the lane.
                int best = from;
                float bestValue = value[below + from];
                for (int d = 1; d <= Reach; d++)
                {
                    float slide = SlideCost * d * d;
                    int left = from - d;
                    if (left >= 0 && value[below + left] + slide < bestValue)
                    {
                        bestValue = value[below + left] + slide;
                        best = left;
                    }
                    int right = from + d;
                    if (right < lanes && value[below + right] + slide < bestValue)
                    {
                        bestValue = value[below + right] + slide;
                        best = right;
                    }
                }
                value[row + l] = cost[row + l] + bestValue;
                next[row + l] = (short)best;
            }
        }
    }
}
