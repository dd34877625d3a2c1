using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;

namespace GlazeRush.Cameras;

public sealed partial class CamFollow
{
    /// <summary>World units kept in view above the top of the tower and below its foot.</summary>
    private const float TowerMargin = 1.5f;
    /// <summary>Share of the tower's height kept in view above its top and below its foot.</summary>
    private const float TowerMarginShare = 0.08f;
    /// <summary>How many donuts ahead of the tower's growth the camera frames it.</summary>
    private const float TowerLead = 6f;
    private const float TowerSmoothTime = 0.3f;
    private const float TowerTurnTime = 0.15f;
    /// <summary>How much steeper than the follow view the tower is watched, degrees: the tail of the stack flies in under the camera.</summary>
    private const float TowerTilt = 8f;

    private FinishBehaviour? tower;
    private Vec3 towerBack;
    private Vec3 towerVel;
    private float towerMinDistance;
    private bool offsetCaptured;

    /// <summary>
    /// Stops following and frames the tower that <paramref name="finish"/> builds: the camera looks at
    /// the middle of the tower from the side it came from, a little steeper than the follow view, and
    /// pulls back and up as the tower grows so that its whole height, with a margin, stays in view.
    /// </summary>
    public void FrameTower(FinishBehaviour finish)
    {
        tower = finish;
        var foot = finish.targetBase.Position;
        var back = Transform.Position - foot;
        var flat = new Vec3(back.X, 0f, back.Z);
        if (flat.LengthSquared() < 1e-6f) flat = new Vec3(0f, 0f, -1f);
        flat = Vec3.Normalize(flat);
        var followOffset = offsetCaptured ? offset : back;
        float along = MathF.Sqrt(followOffset.X * followOffset.X + followOffset.Z * followOffset.Z);
        float elevation = MathF.Atan2(followOffset.Y, along) + TowerTilt * (MathF.PI / 180f);
        elevation = Math.Clamp(elevation, 20f * (MathF.PI / 180f), 65f * (MathF.PI / 180f));
        towerBack = flat * MathF.Cos(elevation) + Vec3.UnitY * MathF.Sin(elevation);
        towerMinDistance = followOffset.Length();
        towerVel = Vec3.Zero;
    }

    /// <summary>Moves the follow offset by a world displacement (the aspect fit for a new screen shape); before the first frame the offset is yet to be captured and takes it from the camera's position.</summary>
    internal void ShiftOffset(Vec3 move)
    {
        if (offsetCaptured) offset += move;
    }

    /// <summary>Half the width of the tower the camera keeps in view, world units: a donut's radius and a little.</summary>
    private const float TowerHalfWidth = 1f;
    /// <summary>Share of the window kept clear at each of its edges.</summary>
    private const float WindowMargin = 0.04f;

    /// <summary>
    /// The part of the screen the tower is framed into (the room the win screen leaves it); the
    /// whole screen when absent.
    /// </summary>
    public RectTransform? towerWindow;

    /// <summary>Moves the camera toward its tower view; false while there is no tower to frame.</summary>
    private bool FramingTower()
    {
        if (!tower.Exists()) return false;
        var foot = tower.targetBase.Position;
        // Framed a few donuts ahead of the tower, so the smoothing never lets the top run out of the picture.
        float top = MathF.Min(tower.FinalTowerTop, tower.TowerTop + tower.baseHeight * TowerLead);
        var centre = new Vec3(foot.X, (top + foot.Y) * 0.5f, foot.Z);
        float halfHeight = (top - foot.Y) * (0.5f + TowerMarginShare) + TowerMargin;
        var lens = GetComponent<Camera>();
        float fov = lens?.FieldOfView ?? 60f;
        var screen = Engine.Screen.Size;
        var view = new TowerView(WindowOnScreen(screen), screen, fov, -towerBack);
        var desired = view.Place(centre, halfHeight, TowerHalfWidth, towerMinDistance, lens?.NearClip ?? 0.3f);
        float dt = Time.DeltaTime;
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, desired, ref towerVel, TowerSmoothTime, dt);
        var wanted = Rotation.LookRotation(-towerBack, Vec3.UnitY);
        float blend = dt > 0f ? 1f - MathF.Exp(-dt / TowerTurnTime) : 0f;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, wanted, blend);
        return true;
    }

    /// <summary>The tower's window in pixels, less its margin; the whole screen without one.</summary>
    private RectF WindowOnScreen(Vec2 screen)
    {
        var window = towerWindow.Exists() ? towerWindow!.ScreenRect : new RectF(0f, 0f, screen.X, screen.Y);
        float x0 = MathF.Max(window.X, 0f), y0 = MathF.Max(window.Y, 0f);
        float x1 = MathF.Min(window.X + window.Width, screen.X), y1 = MathF.Min(window.Y + window.Height, screen.Y);
        // A window squeezed to nothing (a screen the win panel fills) leaves the tower the whole screen.
        if (x1 - x0 < 8f || y1 - y0 < 8f) return new RectF(0f, 0f, screen.X, screen.Y);
        float mx = (x1 - x0) * WindowMargin, my = (y1 - y0) * WindowMargin;
        return new RectF(x0 + mx, y0 + my, x1 - x0 - 2f * mx, y1 - y0 - 2f * my);
    }
}
