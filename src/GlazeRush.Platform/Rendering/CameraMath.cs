using System.Numerics;

namespace GlazeRush.Platform.Rendering;

/// <summary>The perspective maths of <see cref="Camera"/>, free of any scene.</summary>
internal static class CameraMath
{
    // Below this depth a point is treated as being this far in front of (or behind) the eye.
    private const float MinDepth = 1e-6f;

    public static Matrix4x4 View(Vec3 position, Quat rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quat.Conjugate(rotation));

    /// <summary>1 / tan(half the vertical field of view).</summary>
    public static float Focal(float fieldOfViewDegrees) => 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));

    public static Vec3 ViewToScreen(Vec3 view, float fieldOfViewDegrees, Vec2 screen)
    {
        float f = Focal(fieldOfViewDegrees);
        float aspect = screen.X / screen.Y;
        float w = MathF.Abs(view.Z) < MinDepth ? MathF.CopySign(MinDepth, view.Z) : view.Z;
        float ndcX = view.X * f / (aspect * w);
        float ndcY = view.Y * f / w;
        return new Vec3((ndcX + 1f) * 0.5f * screen.X, (ndcY + 1f) * 0.5f * screen.Y, view.Z);
    }

    public static Vec3 ScreenToView(Vec3 screen, float fieldOfViewDegrees, Vec2 size)
    {
        float f = Focal(fieldOfViewDegrees);
        float aspect = size.X / size.Y;
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = screen.Y / size.Y * 2f - 1f;
        return new Vec3(ndcX * aspect / f * screen.Z, ndcY / f * screen.Z, screen.Z);
    }
}
