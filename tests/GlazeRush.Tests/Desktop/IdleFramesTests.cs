/*
 * Drives IdleFrames with hand-written clock times and checks when it goes idle, how long it waits
 * and when it skips drawing. Note reports the window's state for a frame, and Idle, SkipDrawing
 * and WaitAfter answer from the notes so far, so notes must come in time order.
 */
using GlazeRush.Desktop.Sessions;
using Xunit;

namespace GlazeRush.Tests.Desktop;

public class IdleFramesTests
{
    [Fact]
    public void A_paused_or_unfocused_window_slows_to_the_idle_rate_after_half_a_second_of_quiet()
    {
        var idle = new IdleFrames();
        // Input at 10.0 restarts the quiet time; the note at 10.6 is 0.6 seconds later and past
        // the half second.
        idle.Note(10.0, quiet: true, minimised: false, input: true);
        Assert.False(idle.Idle);
        Assert.Equal(0.0, idle.WaitAfter(10.0, 10.005));

        idle.Note(10.6, quiet: true, minimised: false, input: false);
        Assert.True(idle.Idle);
        Assert.False(idle.SkipDrawing);
        // The frame's own 5 ms of work is taken off the idle interval.
        Assert.Equal(1.0 / IdleFrames.IdleRate - 0.005, idle.WaitAfter(10.6, 10.605), 9);
    }

    [Theory]
    [InlineData(true, false)]  // a key or a move: the full rate at once
    [InlineData(false, true)]  // play goes on, the window comes back: the full rate at once
    public void Input_or_an_end_of_quiet_brings_the_full_rate_back_at_once(bool input, bool wakes)
    {
        var idle = new IdleFrames();
        idle.Note(0.0, quiet: true, minimised: false, input: false);
        // A full second after the first quiet note, so the test starts from a window known to be
        // idle.
        idle.Note(1.0, quiet: true, minimised: false, input: false);
        Assert.True(idle.Idle);

        idle.Note(1.1, quiet: !wakes, minimised: false, input: input);
        Assert.False(idle.Idle);
        Assert.Equal(0.0, idle.WaitAfter(1.1, 1.101));
    }

    [Fact]
    public void A_minimised_window_draws_nothing_once_idle_and_a_game_in_play_is_never_slowed()
    {
        var idle = new IdleFrames();
        // With quiet false, being minimised must by itself be enough to go idle.
        idle.Note(0.0, quiet: false, minimised: true, input: false);
        idle.Note(0.6, quiet: false, minimised: true, input: false);
        Assert.True(idle.SkipDrawing);

        var playing = new IdleFrames();
        // The notes span 9.9 seconds without input, so lack of input alone must not slow a game in
        // play.
        for (int i = 0; i < 100; i++) playing.Note(i * 0.1, quiet: false, minimised: false, input: false);
        Assert.False(playing.Idle);
    }
}
