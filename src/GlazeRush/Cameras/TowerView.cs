using GlazeRush.Platform.UI;

namespace GlazeRush.Cameras;

/// <summary>
/// Where a camera that looks along a fixed direction stands so that an upright box (the tower)
/// shows whole inside a window of the screen: the box's centre lies on the window's centre, and the
/// camera backs away until every corner of the box falls inside the window.
/// </summary>
internal readonly struct TowerView
{
    private const int MaxSteps = 60;
    private const float Step = 1.06f;

    private readonly float x0, x1, y0, y1, tanX, tanY;
    private readonly Vec3 forward, right, up;

    /// <param name="window">The window in pixels from the lower left corner.</param>
    /// <param name="screen">The screen's size in pixels.</param>
    /// <param name="fieldOfView">The camera's vertical field of view, degrees.</param>
    /// <param name="forward">The direction the camera looks along; not straight up or down.</param>
    public TowerView(RectF window, Vec2 screen, float fieldOfView, Vec3 forward)
    {
        x0 = window.X / screen.X * 2f - 1f;
        x1 = (window.X + window.Width) / screen.X * 2f - 1f;
        y0 = window.Y / screen.Y * 2f - 1f;
        y1 = (window.Y + window.Height) / screen.Y * 2f - 1f;
        tanY = MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));
        tanX = tanY * screen.X / screen.Y;
        this.forward = Vec3.Normalize(forward);
        right = Vec3.Normalize(Vec3.Cross(Vec3.UnitY, this.forward));
        up = Vec3.Cross(this.forward, right);
    }

    /// <summary>
    /// The camera position for a box around <paramref name="centre"/> of the given half height and
    /// half width, no nearer than <paramref name="minDistance"/> along the view.
    /// </summary>
    public Vec3 Place(Vec3 centre, float halfHeight, float halfWidth, float minDistance, float near)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float distance = MathF.Max(minDistance, halfHeight / (tanY * MathF.Max((y1 - y0) * 0.5f, 1e-3f)));
        for (int i = 0; i < MaxSteps && !Fits(distance, cx, cy, halfHeight, halfWidth, near); i++) distance *= Step;
        return centre - forward * distance - right * (cx * distance * tanX) - up * (cy * distance * tanY);
    }

    private bool Fits(float distance, float cx, float cy, float halfHeight, float halfWidth, float near)
    {
        float a = cx * distance * tanX, b = cy * distance * tanY;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vec3((corner & 1) == 0 ? -halfWidth : halfWidth, (corner & 2) == 0 ? -halfHeight : halfHeight,
                (corner & 4) == 0 ? -halfWidth : halfWidth);
            float z = Vec3.Dot(p, forward) + distance;
            if (z <= near) return false;
            float x = (Vec3.Dot(p, right) + a) / (z * tanX);
            float y = (Vec3.Dot(p, up) + b) / (z * tanY);
            if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        }
        return true;
    }
}
