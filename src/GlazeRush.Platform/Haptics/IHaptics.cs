using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Haptics;

/// <summary>The haptics package: plays feedback kinds and has one global on/off switch.</summary>
public interface IHaptics
{
    /// <summary>Whether haptic output is switched on; while off, <see cref="Play"/> is silent.</summary>
    bool HapticsActive { get; }

    /// <summary>Switches all haptic output on or off.</summary>
    void SetHapticsActive(bool active);

    /// <summary>
    /// Plays <paramref name="kind"/>. <paramref name="fallbackToVibrate"/> allows a plain vibration where the
    /// kind is not supported, <paramref name="allowRumble"/> allows game-controller rumble, <paramref name="host"/>
    /// hosts any timed playback, and <paramref name="controllerId"/> picks a controller (−1: any).
    /// </summary>
    void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId);
}
