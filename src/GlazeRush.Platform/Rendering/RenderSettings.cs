using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>
/// The look of the current scene that belongs to no object: ambient light, the sky gradient, fog
/// and how blob shadows fall. A scene sets what it wants while it is built; every value goes back
/// to its default when a scene is unloaded, so one level's look never leaks into the next.
/// </summary>
public sealed class RenderSettings : EngineSystem
{
    private Rgba ambientColor;
    private Rgba skyTop;
    private Rgba skyBottom;
    private Rgba fogColor;
    private float fogStart;
    private float fogEnd;
    private float blobShadowOpacity;
    private float blobShadowScale;
    private float shadowPlaneHeight;

    public RenderSettings()
    {
        Reset();
    }

    /// <summary>The settings of an engine, made on first use.</summary>
    public static RenderSettings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<RenderSettings>();
    }

    /// <summary>Light that reaches every surface from all sides, added to the directional light.</summary>
    public Rgba AmbientColor { get => ambientColor; set => ambientColor = Check(nameof(AmbientColor), value); }

    /// <summary>Sky colour at the top of the screen.</summary>
    public Rgba SkyTop { get => skyTop; set => skyTop = Check(nameof(SkyTop), value); }

    /// <summary>Sky colour at the bottom of the screen.</summary>
    public Rgba SkyBottom { get => skyBottom; set => skyBottom = Check(nameof(SkyBottom), value); }

    /// <summary>Draws the sky gradient behind the scene; the camera's background colour otherwise.</summary>
    public bool UseSkyGradient { get; set; }

    /// <summary>Blends distant surfaces toward <see cref="FogColor"/> between <see cref="FogStart"/> and <see cref="FogEnd"/>.</summary>
    public bool FogEnabled { get; set; }

    public Rgba FogColor { get => fogColor; set => fogColor = Check(nameof(FogColor), value); }

    /// <summary>Depth in metres where the fog begins.</summary>
    public float FogStart
    {
        get => fogStart;
        set
        {
            if (!(value >= 0f) || !(value < fogEnd)) throw Bad(nameof(FogStart), value, $"must be at least 0 and less than FogEnd ({fogEnd})");
            fogStart = value;
        }
    }

    /// <summary>Depth in metres where the fog hides everything.</summary>
    public float FogEnd
    {
        get => fogEnd;
        set
        {
            if (!(value > fogStart) || !float.IsFinite(value)) throw Bad(nameof(FogEnd), value, $"must be finite and more than FogStart ({fogStart})");
            fogEnd = value;
        }
    }

    /// <summary>Darkness at the middle of a blob shadow, 0 (none) to 1 (black).</summary>
    public float BlobShadowOpacity
    {
        get => blobShadowOpacity;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw Bad(nameof(BlobShadowOpacity), value, "must be from 0 to 1");
            blobShadowOpacity = value;
        }
    }

    /// <summary>Shadow radius over the renderer's own horizontal radius (more than 0).</summary>
    public float BlobShadowScale
    {
        get => blobShadowScale;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw Bad(nameof(BlobShadowScale), value, "must be a finite number above 0");
            blobShadowScale = value;
        }
    }

    /// <summary>Height of the ground plane that blob shadows fall on when <see cref="ShadowGround"/> finds nothing.</summary>
    public float ShadowPlaneHeight
    {
        get => shadowPlaneHeight;
        set
        {
            if (!float.IsFinite(value)) throw Bad(nameof(ShadowPlaneHeight), value, "must be finite");
            shadowPlaneHeight = value;
        }
    }

    /// <summary>Finds the real ground under a shadow caster; null puts every shadow on the ground plane.</summary>
    public IBlobShadowGround? ShadowGround { get; set; }

    /// <summary>Puts every value back to its default.</summary>
    public void Reset()
    {
        ambientColor = new Rgba(0.45f, 0.45f, 0.5f);
        skyTop = new Rgba(0.45f, 0.7f, 1f);
        skyBottom = new Rgba(0.85f, 0.93f, 1f);
        UseSkyGradient = true;
        FogEnabled = false;
        fogColor = skyBottom;
        fogStart = 60f;
        fogEnd = 200f;
        blobShadowOpacity = 0.35f;
        blobShadowScale = 1.1f;
        shadowPlaneHeight = 0f;
        ShadowGround = null;
    }

    protected internal override void SceneUnloaded() => Reset();

    private static ArgumentOutOfRangeException Bad(string setting, object value, string rule) =>
        new(setting, value, $"RenderSettings: {setting} {rule}, got {value}");

    private static Rgba Check(string setting, Rgba value)
    {
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw Bad(setting, value, "must have finite channels");
        return value;
    }
}
