namespace GlazeRush.Platform.Tweening;

public sealed partial class CatmullRomSpline
{
    private static Vec3[] MergeRepeats(IReadOnlyList<Vec3> points)
    {
        if (points.Count < 2)
            throw new ArgumentException($"A spline needs at least 2 points, got {points.Count}", nameof(points));

        var merged = new List<Vec3>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            Vec3 p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Spline point {i} must be finite, got {p}", nameof(points));
            if (merged.Count == 0 || merged[^1] != p) merged.Add(p);
        }
        return merged.ToArray();
    }

    private static float[] BuildArcTable(Vec3[] points)
    {
        int segments = points.Length - 1;
        var arc = new float[segments * SamplesPerSegment + 1];
        Vec3 previous = points[0];
        double total = 0;
        for (int k = 1; k < arc.Length; k++)
        {
            Vec3 p = k == arc.Length - 1
                ? points[^1]
                : Segment(points, k / SamplesPerSegment, (k % SamplesPerSegment) / (float)SamplesPerSegment);
            total += Vec3.Distance(previous, p);
            arc[k] = (float)total;
            previous = p;
        }
        return arc;
    }

    private Vec3 PointOnCurve(float distance)
    {
        // Last sample at or below the distance; _arc[0] = 0 < distance < Length = _arc[^1].
        int lo = 0, hi = _arc.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (_arc[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _arc[hi] - _arc[lo];
        float within = span > 0f ? (distance - _arc[lo]) / span : 0f;
        int segment = lo / SamplesPerSegment;
        float t = (lo % SamplesPerSegment + within) / SamplesPerSegment;
        return Segment(_points, segment, t);
    }

    /// <summary>The curve between points[i] and points[i + 1] at local parameter t in 0..1.</summary>
    private static Vec3 Segment(Vec3[] points, int i, float t)
    {
        Vec3 p0 = points[Math.Max(i - 1, 0)];
        Vec3 p1 = points[i];
        Vec3 p2 = points[i + 1];
        Vec3 p3 = points[Math.Min(i + 2, points.Length - 1)];
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
