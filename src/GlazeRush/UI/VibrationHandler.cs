using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>
/// The scene's gate for haptic feedback: applies the stored vibration setting to the haptics
/// package's global switch, so every haptic in the game is silent while vibration is off.
/// </summary>
public sealed class VibrationHandler : Component
{
    /// <summary>Key of the stored vibration setting; absent means on, 0 means off.</summary>
    public const string VibrateKey = "VibrateOn";

    /// <summary>The scene's gate; each new one overwrites it at creation.</summary>
    public static VibrationHandler? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<VibrationHandler?> Published = new();

    /// <summary>The vibration setting as last applied.</summary>
    public bool allowedToVibrate;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() => CheckPreferenceChange();

    /// <summary>Reads the stored vibration setting and switches the haptics package's output to match.</summary>
    public void CheckPreferenceChange()
    {
        allowedToVibrate = Settings.GetInt(VibrateKey, 1) != 0;
        Engine.Haptics.SetHapticsActive(allowedToVibrate);
    }
}
