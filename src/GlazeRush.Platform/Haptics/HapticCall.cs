using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Haptics;

/// <summary>
/// One call to <see cref="IHaptics.Play"/>, as a recorder keeps it; <c>Felt</c> tells whether haptic
/// output was switched on when the call came.
/// </summary>
public readonly record struct HapticCall(HapticKind Kind, bool FallbackToVibrate, bool AllowRumble, Component? Host, int ControllerId, bool Felt);
