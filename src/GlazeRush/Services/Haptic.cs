using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Services;

/// <summary>
/// The game's one way to play haptics: every call passes no fallback to a plain vibration, rumble
/// allowed, the calling component as host and controller −1. Whether anything is felt is the global
/// switch of the haptics package.
/// </summary>
public static class Haptic
{
    /// <summary>Plays <paramref name="kind"/> on the engine of <paramref name="host"/>.</summary>
    public static void Play(HapticKind kind, Component host) =>
        host.Engine.Haptics.Play(kind, fallbackToVibrate: false, allowRumble: true, host, controllerId: -1);
}
