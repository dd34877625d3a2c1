using GlazeRush.Desktop.Haptics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Tests.Desktop;

public sealed class GamepadHapticsTests
{
    private static (GamepadHaptics Haptics, CaptureLogSink Capture) Make(bool gamepad)
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        return (new GamepadHaptics(log, () => gamepad), capture);
    }

    [Theory]
    // active, allowRumble, gamepad, kind, logged
    [InlineData(true, true, true, HapticKind.HeavyImpact, true)]
    [InlineData(false, true, true, HapticKind.HeavyImpact, false)]
    [InlineData(true, false, true, HapticKind.HeavyImpact, false)]
    [InlineData(true, true, false, HapticKind.HeavyImpact, false)]
    [InlineData(true, true, true, HapticKind.None, false)]
    public void Only_a_call_that_would_rumble_reports_that_rumble_is_missing(bool active, bool allowRumble, bool gamepad, HapticKind kind, bool logged)
    {
        var (haptics, capture) = Make(gamepad);
        haptics.SetHapticsActive(active);

        haptics.Play(kind, fallbackToVibrate: false, allowRumble, host: null, controllerId: -1);

        Assert.Equal(logged, capture.Entries.Count == 1);
    }

    [Fact]
    public void The_missing_rumble_is_reported_once_per_run()
    {
        var (haptics, capture) = Make(gamepad: true);

        for (int i = 0; i < 5; i++) haptics.Play(HapticKind.Success, false, true, null, -1);

        Assert.Single(capture.Entries);
    }
}
