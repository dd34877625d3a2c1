namespace GlazeRush.Platform.Tweening;

internal sealed partial class TweenRecord
{
    /// <summary>Reads the value the tween starts from, when its delay is over.</summary>
    public void CaptureStart()
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveSpline:
                From = t.Position;
                break;
            case TweenKind.MoveLocalX:
                From = t.LocalPosition;
                break;
            case TweenKind.Scale:
            case TweenKind.ScaleRect:
                From = t.LocalScale;
                break;
            case TweenKind.Rotate:
                FromRotation = t.Rotation;
                PrepareSlerp();
                break;
            case TweenKind.MoveAnchored:
                From = AnchoredPosition;
                break;
        }
    }

    /// <summary>Writes the value at eased fraction <paramref name="c"/> (0 = start, 1 = target).</summary>
    public void Apply(float c)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                t.Position = Blend(From, To, c);
                break;
            case TweenKind.MoveLocalX:
                {
                    var p = t.LocalPosition;
                    p.X = From.X * (1f - c) + To.X * c;
                    t.LocalPosition = p;
                    break;
                }
            case TweenKind.MoveSpline:
                t.Position = Path!.PointAtFraction(c);
                break;
            case TweenKind.Scale:
            case TweenKind.ScaleRect:
                t.LocalScale = Blend(From, To, c);
                break;
            case TweenKind.Rotate:
                t.Rotation = c == 0f ? FromRotation : c == 1f ? ToRotation : Slerp(c);
                break;
            case TweenKind.MoveAnchored:
                {
                    // Only x and y move; the depth stays whatever it is now.
                    var p = AnchoredPosition;
                    p.X = From.X * (1f - c) + To.X * c;
                    p.Y = From.Y * (1f - c) + To.Y * c;
                    AnchoredPosition = p;
                    break;
                }
        }
    }

    private void PrepareSlerp()
    {
        float dot = Quat.Dot(FromRotation, ToRotation);
        SlerpTo = dot < 0f ? -ToRotation : ToRotation;
        float angle = MathF.Acos(MathF.Min(MathF.Abs(dot), 1f));
        float sine = MathF.Sin(angle);
        SlerpAngle = angle;
        SlerpInverseSine = sine > 1e-4f ? 1f / sine : 0f;
    }

    // Not normalised here: the rotation setter normalises. Eases that overshoot (c outside 0..1)
    // carry on turning past the ends along the same great circle.
    private Quat Slerp(float c)
    {
        if (SlerpInverseSine == 0f) return FromRotation * (1f - c) + SlerpTo * c;
        float a = MathF.Sin((1f - c) * SlerpAngle) * SlerpInverseSine;
        float b = MathF.Sin(c * SlerpAngle) * SlerpInverseSine;
        return FromRotation * a + SlerpTo * b;
    }

    // The two-term form lands exactly on both ends.
    private static Vec3 Blend(Vec3 from, Vec3 to, float c) => from * (1f - c) + to * c;
}
