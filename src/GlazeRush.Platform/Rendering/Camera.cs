using System.Numerics;

using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z with its +y up. Screen points are pixels
/// from the lower left corner of <see cref="Engine.Screen"/>, and a screen point's z is the depth
/// in front of the camera along its viewing axis, in world units.
/// </summary>
public sealed partial class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private Rgba backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The enabled camera tagged "MainCamera" of <see cref="Engine.Current"/> (the one created first
    /// when there are several), or null when there is none or no engine.
    /// </summary>
    public static Camera? Main => Engine.CurrentOrNull is { } engine ? RenderRegistry.Of(engine).MainCamera : null;

    /// <summary>Vertical field of view in degrees, more than 0 and less than 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw RenderArgs.Bad(this, nameof(FieldOfView), value, "must be more than 0 and less than 180 degrees");
            fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clip plane, more than 0 and less than <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f) || !(value < farClip)) throw RenderArgs.Bad(this, nameof(NearClip), value, $"must be more than 0 and less than FarClip ({farClip})");
            nearClip = value;
        }
    }

    /// <summary>Distance of the far clip plane, finite and more than <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip) || !float.IsFinite(value)) throw RenderArgs.Bad(this, nameof(FarClip), value, $"must be finite and more than NearClip ({nearClip})");
            farClip = value;
        }
    }

    /// <summary>Colour behind everything when the scene has no sky gradient.</summary>
    public Rgba BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = RenderArgs.Color(this, nameof(BackgroundColor), value);
    }

    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height of the engine's screen.</summary>
    public float Aspect => (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>World to camera space (x right, y up, z forward), in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>
    /// Camera space to clip space for a screen of the given width over height: left-handed, clip w
    /// is the depth, and after the divide x and y run -1..1 and z runs 0 (near) to 1 (far).
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) throw RenderArgs.Bad(this, "aspect", aspect, "must be a finite number above 0");
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * (MathF.PI / 180f), aspect, nearClip, farClip);
    }

    /// <summary>
    /// Projects a world point: x and y in pixels from the screen's lower left corner, z its depth
    /// in front of the camera. A point behind the camera gets a negative z (and x, y mirrored
    /// through the centre, as a pinhole would), so callers test z &gt; 0 before trusting x and y.
    /// </summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var view = Vec3.Transform(world, ViewMatrix);
        return CameraMath.ViewToScreen(view, fieldOfView, Engine.Screen.Size);
    }

    /// <summary>The world point at a screen point (pixels from the lower left, z the depth in front of the camera).</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var view = CameraMath.ScreenToView(screen, fieldOfView, Engine.Screen.Size);
        return Vec3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Engine).Remove(this);
}
