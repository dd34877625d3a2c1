using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Desktop.Haptics;

/// <summary>
/// The desktop's haptics: each kind as gamepad rumble of a set strength and length. raylib's own
/// rumble call does nothing on its desktop build, so until a controller library that can rumble is
/// wired in, the first call that would have rumbled logs that rumble is unavailable and the rest are
/// quiet. The switch and the kind table already behave as they will then.
/// </summary>
internal sealed class GamepadHaptics(Log log, Func<bool> gamepadConnected) : IHaptics
{
    private bool warned;

    public bool HapticsActive { get; private set; } = true;

    /// <summary>Rumble played for a kind: motor strengths 0..1 and seconds; none for <see cref="HapticKind.None"/>.</summary>
    public static (float Low, float High, float Seconds) RumbleOf(HapticKind kind) => kind switch
    {
        HapticKind.Selection => (0.0f, 0.25f, 0.03f),
        HapticKind.Success => (0.3f, 0.6f, 0.15f),
        HapticKind.Warning => (0.5f, 0.5f, 0.2f),
        HapticKind.Failure => (0.8f, 0.6f, 0.35f),
        HapticKind.LightImpact => (0.1f, 0.35f, 0.05f),
        HapticKind.MediumImpact => (0.35f, 0.5f, 0.08f),
        HapticKind.HeavyImpact => (0.8f, 0.7f, 0.12f),
        HapticKind.RigidImpact => (0.2f, 0.9f, 0.05f),
        HapticKind.SoftImpact => (0.4f, 0.1f, 0.1f),
        _ => (0f, 0f, 0f),
    };

    public void SetHapticsActive(bool active) => HapticsActive = active;

    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId)
    {
        if (!HapticsActive || !allowRumble || RumbleOf(kind).Seconds <= 0f || !gamepadConnected()) return;
        if (warned) return;
        warned = true;
        log.Info("gamepad rumble is not available in this build; haptics stay silent");
    }
}
