/*
 * Checks what GamepadHaptics sends to a rumble motor and what it logs when it cannot rumble. Make
 * joins the haptics to a fake motor and a capturing log sink, and each test plays haptic kinds and
 * then reads both records. The on/off switch and the attached motor are state held between calls,
 * so the order of SetHapticsActive, Attach and Play matters.
 */
using GlazeRush.Desktop.Haptics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Tests.Desktop;

public sealed class GamepadHapticsTests
{
    /// <summary>
    /// Records each command before answering, so a pad that returns false for its rumble still
    /// shows what it was asked to do.
    /// </summary>
    private sealed class FakeMotor(bool connected, bool rumbles = true) : IRumbleMotor
    {
        public List<(ushort Low, ushort High, uint Ms)> Commands { get; } = new();

        public bool Connected => connected;

        public bool Rumble(ushort low, ushort high, uint milliseconds)
        {
            Commands.Add((low, high, milliseconds));
            return rumbles;
        }
    }

    /// <summary>
    /// The text passed with the motor is the reason logged when the motor is null.
    /// </summary>
    private static (GamepadHaptics Haptics, CaptureLogSink Capture) Make(IRumbleMotor? motor)
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        return (new GamepadHaptics(log, motor, "SDL could not be loaded"), capture);
    }

    [Theory]
    [InlineData(HapticKind.HeavyImpact, 52428, 45874, 120)]
    [InlineData(HapticKind.Selection, 0, 16384, 30)]
    [InlineData(HapticKind.Failure, 52428, 39321, 350)]
    public void Each_kind_drives_both_motors_at_its_strengths_for_its_length(HapticKind kind, int low, int high, int ms)
    {
        var motor = new FakeMotor(connected: true);
        var (haptics, capture) = Make(motor);

        haptics.Play(kind, fallbackToVibrate: false, allowRumble: true, host: null, controllerId: -1);

        // Assert.Single also fails on a repeated command; the casts give the expected tuple the
        // motor's own number types.
        Assert.Equal(((ushort)low, (ushort)high, (uint)ms), Assert.Single(motor.Commands));
        Assert.Empty(capture.Entries);
    }

    [Theory]
    // active, allowRumble, kind
    [InlineData(false, true, HapticKind.HeavyImpact)]
    [InlineData(true, false, HapticKind.HeavyImpact)]
    [InlineData(true, true, HapticKind.None)]
    public void Switched_off_forbidden_or_empty_calls_leave_the_motors_alone(bool active, bool allowRumble, HapticKind kind)
    {
        // The motor is connected and able to rumble, so its silence comes from the switch, the
        // permission or the empty kind alone.
        var motor = new FakeMotor(connected: true);
        var (haptics, capture) = Make(motor);
        haptics.SetHapticsActive(active);

        haptics.Play(kind, false, allowRumble, null, -1);

        Assert.Empty(motor.Commands);
        // A call that is not meant to rumble must not use up the log line about missing rumble.
        Assert.Empty(capture.Entries);
    }

    public static TheoryData<string, IRumbleMotor?, string> Silent => new()
    {
        { "no gamepad library", null, "SDL could not be loaded" },
        { "no gamepad", new FakeMotor(connected: false), "no gamepad" },
        { "a pad without motors", new FakeMotor(connected: true, rumbles: false), "does not rumble" },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Without_rumble_one_information_line_says_why_and_the_rest_are_quiet(string what, IRumbleMotor? motor, string reason)
    {
        var (haptics, capture) = Make(motor);

        // Five plays must give one line, so the haptics have to remember that the reason was
        // already told.
        for (int i = 0; i < 5; i++) haptics.Play(HapticKind.Success, false, true, null, -1);

        var line = Assert.Single(capture.Entries);
        Assert.True(line.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {line.Message}");
        Assert.Equal(LogLevel.Information, line.Level);
    }

    [Fact]
    public void A_motor_attached_later_rumbles_and_keeps_the_switch_set_before_it()
    {
        var (haptics, capture) = Make(null);
        // With no motor yet, this play writes the one log line counted at the end.
        haptics.Play(HapticKind.Success, false, true, null, -1);
        haptics.SetHapticsActive(false);
        var motor = new FakeMotor(connected: true);

        haptics.Attach(motor, "");
        // Still switched off: if Attach reset the switch, this play would send a command and the
        // motor would end with two.
        haptics.Play(HapticKind.Success, false, true, null, -1);
        haptics.SetHapticsActive(true);
        haptics.Play(HapticKind.Success, false, true, null, -1);

        Assert.Single(motor.Commands);
        Assert.Single(capture.Entries);
    }
}
