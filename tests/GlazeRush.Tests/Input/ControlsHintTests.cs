/*
 * Runs a headless scene with one text and one ControlsHint, reports a different input device on
 * each frame and collects the wording the hint leaves in the text.
 */
using GlazeRush.Input;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.Tests.Input;

public sealed class ControlsHintTests
{
    private sealed class DeviceSource : IInputSource
    {
        public InputDevice Device { get; set; }

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
        {
            // Clearing comes first, so the device set afterwards is what the frame reports.
            snapshot.Clear();
            snapshot.LastDevice = Device;
        }
    }

    [Fact]
    public void The_hint_follows_the_device_used_last()
    {
        using var host = new HeadlessHost();
        var source = new DeviceSource();
        host.Engine.InputSource = source;
        Text text = null!;
        host.LoadScene("hint", engine =>
        {
            var obj = engine.CreateObject("Hint");
            obj.AddComponent<RectTransform>();
            text = obj.AddComponent<Text>();
            // Differs from every expected wording, so the first comparison fails unless the hint
            // has written to the text.
            text.Content = "placeholder";
            obj.AddComponent<ControlsHint>();
        });

        var seen = new List<string>();
        // Pointer comes twice, to show that the hint also changes back.
        foreach (var device in new[] { InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Pointer })
        {
            source.Device = device;
            host.Step();
            seen.Add(text.Content);
        }

        Assert.Equal(["DRAG OR TAP TO START", "ARROWS OR A/D TO START", "LEFT STICK TO START", "DRAG OR TAP TO START"], seen);
    }
}
