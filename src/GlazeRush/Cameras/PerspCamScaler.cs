using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Cameras;

/// <summary>
/// Fits the perspective camera to the screen's shape when it is created, and again whenever the
/// screen changes shape: compared with the tuned <see cref="baseSize"/>, a taller (narrower) screen
/// moves the camera back along its own viewing axis and a wider one moves it forward, 20 world
/// units per unit of ratio difference, within <see cref="minRatio"/>..<see cref="maxRatio"/>. The
/// field of view stays as it is.
/// </summary>
/// <remarks>
/// On the follow camera the shift becomes part of the follow offset: the first fit is captured
/// with it on the first frame; a later one moves the offset by the change. The camera must sit on the same object, and
/// <see cref="baseSize"/> needs a positive width and height (otherwise an error is logged and the
/// camera stays put).
/// </remarks>
public sealed class PerspCamScaler : Component
{
    /// <summary>World units the camera moves per unit of ratio difference.</summary>
    internal const float ShiftPerRatio = 20f;

    /// <summary>The base screen size (width, height); only its height-to-width ratio matters.</summary>
    public Vec2 baseSize;
    /// <summary>The camera on the same object, found at creation.</summary>
    public Camera cam = null!;
    /// <summary>Screen width in pixels, read at creation.</summary>
    public float width;
    /// <summary>Screen height in pixels, read at creation.</summary>
    public float height;
    /// <summary>The camera's field of view at creation, in degrees; kept for the record.</summary>
    public float size0;
    /// <summary>Upper limit of the ratio.</summary>
    public float maxRatio = 1.1f;
    /// <summary>Lower limit of the ratio.</summary>
    public float minRatio = 0.1f;
    /// <summary>Kept for the scene; the shift factor is the fixed 20.</summary>
    public float shiftCo;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>()
            ?? throw new InvalidOperationException($"PerspCamScaler on '{Name}': needs a Camera on the same object");
        size0 = cam.FieldOfView;
        width = Engine.Screen.Width;
        height = Engine.Screen.Height;
        if (!(baseSize.X > 0f && baseSize.Y > 0f))
        {
            // A zero base would move the camera to infinity; leave it where the scene put it.
            Log.Error($"PerspCamScaler on '{Name}': baseSize must have a positive width and height, got {baseSize}; the camera is not moved");
            return;
        }

        float ratio = Ratio(baseSize, width, height, minRatio, maxRatio);
        Log.Info(width.ToString(CultureInfo.InvariantCulture));
        appliedShift = (ratio - 1f) * ShiftPerRatio;
        Transform.Translate(new Vec3(0f, 0f, -1f) * appliedShift, Space.Self);
        fitted = true;
    }

    private float appliedShift;
    private bool fitted;

    protected override void OnLateFrame()
    {
        if (!fitted) return;
        var screen = Engine.Screen;
        if (screen.Width == (int)width && screen.Height == (int)height) return;
        Refit(screen.Width, screen.Height);
    }

    /// <summary>Fits the camera to a new screen shape by the same rule, moving it by the change of shift only.</summary>
    private void Refit(int screenWidth, int screenHeight)
    {
        width = screenWidth;
        height = screenHeight;
        float shift = (Ratio(baseSize, width, height, minRatio, maxRatio) - 1f) * ShiftPerRatio;
        float change = shift - appliedShift;
        appliedShift = shift;
        if (change == 0f) return;
        var move = Vec3.Transform(new Vec3(0f, 0f, -change), Transform.Rotation);
        Transform.Position += move;
        // The follow camera keeps to its offset, so the fit goes into the offset as well.
        GetComponent<CamFollow>()?.ShiftOffset(move);
    }

    /// <summary>
    /// How far the camera would move, in world units, if it were fitted to a screen of
    /// <paramref name="screenWidth"/> by <paramref name="screenHeight"/> instead of the one it is fitted
    /// to now (zero when it was never fitted). Nothing is moved: a picture drawn at another size than the
    /// game runs on (a recorded run watched in a window of another shape) places its view with it.
    /// </summary>
    public Vec3 MoveFor(int screenWidth, int screenHeight)
    {
        if (!fitted || screenWidth <= 0 || screenHeight <= 0) return Vec3.Zero;
        float shift = (Ratio(baseSize, screenWidth, screenHeight, minRatio, maxRatio) - 1f) * ShiftPerRatio;
        float change = shift - appliedShift;
        return change == 0f ? Vec3.Zero : Vec3.Transform(new Vec3(0f, 0f, -change), Transform.Rotation);
    }

    /// <summary>The screen's height-to-width ratio over the base's, clamped to the limits.</summary>
    internal static float Ratio(Vec2 baseSize, float width, float height, float minRatio, float maxRatio)
    {
        float baseRatio = baseSize.Y / baseSize.X;
        float screenRatio = height / width;
        // Written out rather than Math.Clamp, which throws when the limits are the wrong way round.
        float ratio = screenRatio / baseRatio;
        if (ratio < minRatio) ratio = minRatio;
        else if (ratio > maxRatio) ratio = maxRatio;
        return ratio;
    }
}
