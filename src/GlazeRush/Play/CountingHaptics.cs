using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Play;

/// <summary>
/// Haptics that pass every call on to another implementation and count the ones actually played:
/// a call made while haptic output is switched off (vibration off in the settings) is passed on but
/// not counted.
/// </summary>
public sealed class CountingHaptics : IHaptics
{
    /// <summary>Wraps <paramref name="inner"/>, which plays the feedback and holds the on/off switch.</summary>
    public CountingHaptics(IHaptics inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        Inner = inner;
    }

    /// <summary>The haptics that really play.</summary>
    public IHaptics Inner { get; }

    /// <summary>Calls made while output was on.</summary>
    public int Played { get; private set; }

    /// <summary>Every call, played or not.</summary>
    public int Calls { get; private set; }

    /// <inheritdoc/>
    public bool HapticsActive => Inner.HapticsActive;

    /// <inheritdoc/>
    public void SetHapticsActive(bool active) => Inner.SetHapticsActive(active);

    /// <inheritdoc/>
    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId)
    {
        Calls++;
        if (Inner.HapticsActive) Played++;
        Inner.Play(kind, fallbackToVibrate, allowRumble, host, controllerId);
    }
}
