/*
 * Drives a ControlsHint in a headless scene and checks the text it shows as the input device and
 * the gamepad connection change. A fake input source reports whatever device and pad state the
 * test sets, and each host step lets the hint react before its text is recorded. The recorded
 * texts are compared as one ordered list, so each row depends on the frames before it.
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

        public bool Pad { get; set; }

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
        {
            // Clearing comes first, so the two values set after it are what the frame reports.
            snapshot.Clear();
            snapshot.LastDevice = Device;
            snapshot.GamepadConnected = Pad;
        }
    }

    [Fact]
    public void The_hint_names_the_devices_present_until_one_is_used_and_then_the_device_used_last()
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
            // This text is in none of the expected entries, so the hint must replace it by the
            // first step.
            text.Content = "placeholder";
            var hint = obj.AddComponent<ControlsHint>();
            hint.anyText = "CLICK OR SPACE TO START";
            hint.anyWithPadText = "CLICK, SPACE OR A TO START";
        });

        var seen = new List<string>();
        // Before any device is used the hint names those present: the pad's button only while one is connected.
        foreach (var (device, pad) in new[] { (InputDevice.None, false), (InputDevice.None, true), (InputDevice.Pointer, true), (InputDevice.Keyboard, true),
            (InputDevice.Gamepad, true), (InputDevice.Pointer, false) })
        {
            source.Device = device;
            source.Pad = pad;
            host.Step();
            seen.Add(text.Content);
        }

        // Only the first two texts are set by the test; the device-specific ones come from
        // elsewhere, so rewording them breaks this list. The two pointer rows differ in pad state
        // yet expect the same text.
        Assert.Equal(["CLICK OR SPACE TO START", "CLICK, SPACE OR A TO START", "DRAG OR TAP TO START", "ARROWS OR A/D TO START", "LEFT STICK TO START",
            "DRAG OR TAP TO START"], seen);
    }
}
