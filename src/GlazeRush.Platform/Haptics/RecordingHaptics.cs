using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Haptics;

/// <summary>Haptics that play nothing and keep every call, for tests and headless runs.</summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>Every call in order, including those made while output was off.</summary>
    public List<HapticCall> Calls { get; } = new();

    /// <inheritdoc/>
    public bool HapticsActive { get; private set; } = true;

    /// <summary>The kinds of the calls that were felt (made while output was on), in order.</summary>
    public IEnumerable<HapticKind> Felt
    {
        get
        {
            foreach (var call in Calls)
                if (call.Felt) yield return call.Kind;
        }
    }

    /// <inheritdoc/>
    public void SetHapticsActive(bool active) => HapticsActive = active;

    /// <inheritdoc/>
    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId) =>
        Calls.Add(new HapticCall(kind, fallbackToVibrate, allowRumble, host, controllerId, HapticsActive));
}
