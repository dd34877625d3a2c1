namespace GlazeRush.Platform.Tweening;

public sealed partial class CatmullRomSpline
{
    // Three-point Gauss-Legendre rule on 0..1. Across one stretch (a 32nd of a segment) the speed
    // is smooth enough that this is exact to float precision, short of a cusp.
    private const float GaussOuterNode = 0.38729833f;
    private const float GaussOuterWeight = 5f / 18f;
    private const float GaussMiddleWeight = 8f / 18f;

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

    /// <summary>
    /// The cubic of each segment as four coefficients a + b t + c t² + d t³, the first and last
    /// points standing in for the missing neighbours at the ends.
    /// </summary>
    private static Vec3[] BuildCoefficients(Vec3[] points)
    {
        int segments = points.Length - 1;
        var k = new Vec3[segments * 4];
        for (int i = 0; i < segments; i++)
        {
            Vec3 p0 = points[Math.Max(i - 1, 0)];
            Vec3 p1 = points[i];
            Vec3 p2 = points[i + 1];
            Vec3 p3 = points[Math.Min(i + 2, points.Length - 1)];
            k[4 * i] = p1;
            k[4 * i + 1] = 0.5f * (p2 - p0);
            k[4 * i + 2] = 0.5f * (2f * p0 - 5f * p1 + 4f * p2 - p3);
            k[4 * i + 3] = 0.5f * (3f * p1 - p0 - 3f * p2 + p3);
        }
        return k;
    }

    /// <summary>
    /// Arc length at every sample: each stretch between samples is integrated from the curve's
    /// speed rather than measured as a chord, which would come out short where the curve bends.
    /// </summary>
    private static float[] BuildArcTable(Vec3[] coefficients)
    {
        int segments = coefficients.Length / 4;
        var arc = new float[segments * SamplesPerSegment + 1];
        double total = 0;
        for (int k = 1; k < arc.Length; k++)
        {
            int segment = (k - 1) / SamplesPerSegment;
            float t0 = ((k - 1) % SamplesPerSegment) / (float)SamplesPerSegment;
            total += ArcLength(coefficients, segment, t0, t0 + 1f / SamplesPerSegment);
            arc[k] = (float)total;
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
        int segment = Math.Min(lo / SamplesPerSegment, _coefficients.Length / 4 - 1);
        float t0 = (lo - segment * SamplesPerSegment) / (float)SamplesPerSegment;
        float t1 = t0 + 1f / SamplesPerSegment;
        float wanted = distance - _arc[lo];
        float span = _arc[hi] - _arc[lo];

        // The speed changes little across one stretch: start from the proportional guess and let
        // Newton's method on the integrated length make the remaining correction.
        float t = span > 0f ? t0 + (t1 - t0) * (wanted / span) : t0;
        float tolerance = span * 1e-5f;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float error = ArcLength(_coefficients, segment, t0, t) - wanted;
            if (MathF.Abs(error) <= tolerance) break;
            float speed = Speed(_coefficients, segment, t);
            if (speed < 1e-6f) break;
            t = Math.Clamp(t - error / speed, t0, t1);
        }
        return At(_coefficients, segment, t);
    }

    private static Vec3 At(Vec3[] k, int segment, float t)
    {
        int i = 4 * segment;
        return k[i] + t * (k[i + 1] + t * (k[i + 2] + t * k[i + 3]));
    }

    private static float Speed(Vec3[] k, int segment, float t)
    {
        int i = 4 * segment;
        return (k[i + 1] + t * (2f * k[i + 2] + t * 3f * k[i + 3])).Length();
    }

    private static float ArcLength(Vec3[] k, int segment, float from, float to)
    {
        float width = to - from;
        float middle = from + 0.5f * width;
        float offset = GaussOuterNode * width;
        return width * (GaussMiddleWeight * Speed(k, segment, middle)
            + GaussOuterWeight * (Speed(k, segment, middle - offset) + Speed(k, segment, middle + offset)));
    }
}
