using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Puts the stored text and interface size (100, 125, 150 or 175 %, stored as the index of its
/// choice under <see cref="Key"/>) on the canvas scaler of its object, when made and whenever the
/// stored value changes, so every panel, caption and the HUD grow together at once.
/// </summary>
public sealed class InterfaceSize : Component
{
    public const string Key = "TextSize";

    /// <summary>The sizes in stored order, in percent.</summary>
    public static readonly int[] Percents = [100, 125, 150, 175];

    private CanvasScaler scaler = null!;
    private int applied = -1;

    /// <summary>The stored size in percent; a value that names no choice is read as 100.</summary>
    public static int Read(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int stored = engine.Settings.GetInt(Key, 0);
        return stored >= 0 && stored < Percents.Length ? Percents[stored] : 100;
    }

    protected override void OnCreate()
    {
        scaler = GetComponent<CanvasScaler>()
            ?? throw new InvalidOperationException($"InterfaceSize on '{Name}': the object has no CanvasScaler to scale");
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        int percent = Read(Engine);
        if (percent == applied) return;
        applied = percent;
        scaler.UserScale = percent / 100f;
    }
}
