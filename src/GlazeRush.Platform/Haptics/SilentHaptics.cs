using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Haptics;

/// <summary>
/// Haptics that play nothing and keep nothing but the on/off switch: for runs with no device that
/// go on for many levels, where the recorder's list (each call keeps its host, and the host its
/// scene) would grow with every level played.
/// </summary>
public sealed class SilentHaptics : IHaptics
{
    /// <inheritdoc/>
    public bool HapticsActive { get; private set; } = true;

    /// <inheritdoc/>
    public void SetHapticsActive(bool active) => HapticsActive = active;

    /// <inheritdoc/>
    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId) { }
}
