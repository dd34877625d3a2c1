/*
 * Checks that PressedKeys holds a recorded press back until NextFrame, shows it for exactly one
 * frame, and ignores codes outside its range.
 */
using GlazeRush.Desktop.Input;

namespace GlazeRush.Tests.Desktop;

public sealed class PressedKeysTests
{
    private const int F11 = 300, Left = 263;

    [Fact]
    public void A_press_heard_between_two_frames_counts_in_the_next_frame_only()
    {
        var keys = new PressedKeys();
        keys.Record(F11);
        Assert.False(keys.WasPressed(F11));

        keys.NextFrame();
        keys.Record(Left); // heard during this frame: it belongs to the next one
        Assert.True(keys.WasPressed(F11));
        Assert.False(keys.WasPressed(Left));

        keys.NextFrame();
        Assert.False(keys.WasPressed(F11));
        Assert.True(keys.WasPressed(Left));

        keys.NextFrame();
        Assert.False(keys.WasPressed(Left));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(PressedKeys.KeyCount)]
    public void Codes_out_of_range_are_left_out(int key)
    {
        var keys = new PressedKeys();
        // The two cases lie one step outside either end of the valid codes, 0 to KeyCount - 1;
        // neither Record nor WasPressed may throw on them.
        keys.Record(key);
        keys.NextFrame();
        Assert.False(keys.WasPressed(key));
    }
}
