using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Desktop.Haptics;

/// <summary>
/// The desktop's haptics: each kind as gamepad rumble of a set strength and length, played on the
/// first gamepad through <paramref name="motor"/>. With no motor (the gamepad library could not be
/// started: <paramref name="unavailable"/> says why), no gamepad, or a pad that cannot rumble, the
/// first call that would have rumbled logs one information line and the rest are quiet. The motor
/// may come later (<see cref="Attach"/>), when the gamepad library is started after the first frame.
/// </summary>
internal sealed class GamepadHaptics(Log log, IRumbleMotor? motor, string unavailable = "no gamepad library") : IHaptics
{
    private IRumbleMotor? motor = motor;
    private string unavailable = unavailable;
    private bool warned;

    /// <summary>Takes the motor once the gamepad library has started (or why it did not); a silence logged before is told again.</summary>
    public void Attach(IRumbleMotor? motor, string unavailable)
    {
        this.motor = motor;
        this.unavailable = unavailable;
        warned = false;
    }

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

    /// <summary>The motor command of a kind: strengths on the pad's 0..65535 scale and whole milliseconds.</summary>
    public static (ushort Low, ushort High, uint Milliseconds) CommandOf(HapticKind kind)
    {
        var (low, high, seconds) = RumbleOf(kind);
        return (Strength(low), Strength(high), (uint)MathF.Round(Math.Max(seconds, 0f) * 1000f));
    }

    public void SetHapticsActive(bool active) => HapticsActive = active;

    public void Play(HapticKind kind, bool fallbackToVibrate, bool allowRumble, Component? host, int controllerId)
    {
        if (!HapticsActive || !allowRumble) return;
        var (low, high, ms) = CommandOf(kind);
        if (ms == 0) return;
        if (motor is null)
        {
            Silent($"gamepad rumble is not available ({unavailable}); haptics stay silent");
            return;
        }
        if (!motor.Connected)
        {
            Silent("no gamepad is connected; haptics stay silent until one is");
            return;
        }
        if (!motor.Rumble(low, high, ms)) Silent("the gamepad does not rumble; haptics stay silent");
    }

    private static ushort Strength(float share) => (ushort)MathF.Round(Math.Clamp(share, 0f, 1f) * ushort.MaxValue);

    private void Silent(string why)
    {
        if (warned) return;
        warned = true;
        log.Info(why);
    }
}
