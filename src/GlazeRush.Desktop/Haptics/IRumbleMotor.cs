namespace GlazeRush.Desktop.Haptics;

/// <summary>A gamepad's rumble motors.</summary>
public interface IRumbleMotor
{
    /// <summary>True while a gamepad that can be rumbled is open.</summary>
    bool Connected { get; }

    /// <summary>Runs the low- and high-frequency motors at 0..65535 for <paramref name="milliseconds"/>; false when the pad refused.</summary>
    bool Rumble(ushort low, ushort high, uint milliseconds);
}
