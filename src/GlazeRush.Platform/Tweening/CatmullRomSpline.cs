using System.Collections.ObjectModel;

namespace GlazeRush.Platform.Tweening;

/// <summary>
/// A uniform Catmull-Rom curve through a list of points, travelled at constant speed. The first and
/// last points are repeated as the end control points, so the curve starts exactly on the first
/// point, passes through every point in order and ends exactly on the last.
/// </summary>
/// <remarks>
/// Consecutive repeated points are merged before the curve is built: a repeated point would add a
/// zero-length segment whose curve loops back behind it. As a result a path that already repeats
/// its end points as control points (C, C, P, S, S) gives the same curve as C, P, S.
/// Positions are found through an arc-length table built once here (each stretch integrated from
/// the curve's speed) and refined within a stretch, so <see cref="PointAtDistance"/> and
/// <see cref="PointAtFraction"/> move at the same speed everywhere and allocate nothing.
/// The spline is immutable; the points are copied.
/// </remarks>
public sealed partial class CatmullRomSpline
{
    /// <summary>Arc-length samples taken along each segment between two points.</summary>
    public const int SamplesPerSegment = 32;

    private readonly Vec3[] _points;
    // Four cubic coefficients per segment between two consecutive points.
    private readonly Vec3[] _coefficients;
    // _arc[k] is the length of the curve from the first point to sample k; SamplesPerSegment
    // samples per segment, plus the final point.
    private readonly float[] _arc;

    /// <summary>Builds the curve through <paramref name="points"/> (at least 2, all finite).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="points"/> is null.</exception>
    /// <exception cref="ArgumentException">Fewer than 2 points, or a point that is NaN or infinite.</exception>
    public CatmullRomSpline(IReadOnlyList<Vec3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = MergeRepeats(points);
        _coefficients = BuildCoefficients(_points);
        _arc = BuildArcTable(_coefficients);
        Length = _arc[^1];
        Points = Array.AsReadOnly(_points);
    }

    /// <inheritdoc cref="CatmullRomSpline(IReadOnlyList{Vec3})"/>
    public CatmullRomSpline(params Vec3[] points)
        : this((IReadOnlyList<Vec3>)points)
    {
    }

    /// <summary>The length of the curve from the first to the last point, in world units.</summary>
    public float Length { get; }

    /// <summary>The points the curve runs through, with consecutive repeats merged.</summary>
    public ReadOnlyCollection<Vec3> Points { get; }

    /// <summary>
    /// The point <paramref name="distance"/> along the curve from the first point, clamped to
    /// 0..<see cref="Length"/>: exactly the first point at or below 0 and exactly the last point at
    /// or beyond the length.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="distance"/> is NaN.</exception>
    public Vec3 PointAtDistance(float distance)
    {
        if (float.IsNaN(distance))
            throw new ArgumentException("Spline distance must be a number, got NaN", nameof(distance));
        if (distance <= 0f) return _points[0];
        if (distance >= Length) return _points[^1];
        return PointOnCurve(distance);
    }

    /// <summary>
    /// The point at <paramref name="fraction"/> of the curve's length (0 = first point, 1 = last
    /// point, clamped): equal steps in the fraction are equal steps along the curve.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="fraction"/> is NaN.</exception>
    public Vec3 PointAtFraction(float fraction)
    {
        if (float.IsNaN(fraction))
            throw new ArgumentException("Spline fraction must be a number, got NaN", nameof(fraction));
        if (fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        return PointAtDistance(fraction * Length);
    }
}
