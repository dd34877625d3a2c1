/*
 * Checks the two ways to begin play from the start screen, a tap and a sideways swipe. Load builds
 * the scene with the triggers a test asks for, and Tap and Drag script finger 0 one frame at a
 * time. The swipe trigger sums sideways movement, as a share of the screen width, within a
 * repeating time window and starts play once the sum reaches its threshold. Timing therefore
 * matters: tests first step past the opening pause, and where the window counts they wait for its
 * sum to be zero.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Hosting;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Flow;

public sealed class StartTriggerTests : IDisposable
{
    private static readonly Vec2 Open = new(100f, 300f);
    /// <summary>
    /// Lies on the start button that Load asks the canvas for, while Open is clear of it.
    /// </summary>
    private static readonly Vec2 OverButton = new(540f, 960f);
    private readonly HeadlessHost host = new();
    private GameManager manager = null!;
    private CanvasFixture ui = null!;
    private UISwipeToStart swipe = null!;

    public StartTriggerTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private void Load(bool tap = true, bool swipeTrigger = false)
    {
        host.LoadScene("level", engine =>
        {
            ui = CanvasFixture.Build(engine, startButton: true);
            manager = engine.CreateObject("game").AddComponent<GameManager>();
            var triggers = engine.CreateObject("triggers");
            if (tap) triggers.AddComponent<TapToStart>();
            if (swipeTrigger)
            {
                swipe = triggers.AddComponent<UISwipeToStart>();
                // Half the screen width: on 1080 pixels that is 540 pixels within one window at
                // sensitivity 1.
                swipe.distanceToTrigger = 0.5f;
                swipe.sensitivity = 1f;
            }
        });
        // Tests that start with a touch right after Load fall inside the opening pause because
        // only this one frame has passed.
        host.Step(); // first frame, 1/60 s after the load
    }

    private void Tap(Vec2 at)
    {
        host.Script.TouchDown(0, at);
        host.Step();
        host.Script.TouchUp(0);
        host.Step();
    }

    [Fact]
    public void A_tap_after_the_first_tenth_of_a_second_starts_play()
    {
        Load();
        host.StepSeconds(0.1f);
        Tap(Open);
        Assert.Equal(GameState.INGAME, manager.gameState);
        Assert.True(ui.Handler.gamePanel.ActiveSelf);
    }

    [Fact]
    public void An_early_tap_held_into_later_frames_does_not_start_play()
    {
        Load();
        // The finger goes down during the pause and is still down when it ends, so the moment of
        // touching decides, not the holding.
        host.Script.TouchDown(0, Open);
        host.StepSeconds(0.5f);
        Assert.Equal(GameState.READY, manager.gameState);
    }

    [Fact]
    public void A_tap_on_a_start_screen_button_does_not_start_play()
    {
        Load();
        host.StepSeconds(0.2f);
        Tap(OverButton);
        Assert.Equal(GameState.READY, manager.gameState);
        // The second tap proves the trigger was ready, so the first was refused for its place and
        // not for its time.
        Tap(Open);
        Assert.Equal(GameState.INGAME, manager.gameState);
    }

    /// <summary>Moves finger 0 sideways by <paramref name="step"/> pixels a frame for <paramref name="frames"/> frames.</summary>
    private void Drag(float step, int frames, bool vertical = false)
    {
        var at = new Vec2(100f, 300f);
        host.Script.TouchDown(0, at);
        // The touch gets a frame of its own, so the first move is measured from the starting
        // point.
        host.Step();
        for (int i = 0; i < frames; i++)
        {
            at += vertical ? new Vec2(0f, step) : new Vec2(step, 0f);
            host.Script.TouchMove(0, at);
            host.Step();
        }
        host.Script.TouchUp(0);
        host.Step();
    }

    [Fact]
    public void A_sideways_swipe_inside_one_window_starts_play_but_the_same_distance_across_two_does_not()
    {
        Load(tap: false, swipeTrigger: true);
        // 900 px (0.83 widths) in 60 frames from half a window in: about 450 px falls in each window.
        host.StepSeconds(0.5f);
        // About 450 / 1080 = 0.42 in each window stays under 0.5, although the whole drag would be
        // enough.
        Drag(15f, 60);
        Assert.Equal(GameState.READY, manager.gameState);

        // The same 900 px in 30 frames right after a window starts.
        host.StepUntil(() => swipe.TotalDistanceInTime == 0f, 1f);
        // The first drag left a sum behind, so reading zero here means a new window has begun. At
        // 30 pixels a frame, 540 pixels are covered after about 18 frames.
        Drag(30f, 30);
        Assert.Equal(GameState.INGAME, manager.gameState);
    }

    [Fact]
    public void A_wiggle_counts_both_ways()
    {
        Load(tap: false, swipeTrigger: true);
        host.StepSeconds(0.2f);
        host.StepUntil(() => swipe.TotalDistanceInTime == 0f, 1f);
        var at = new Vec2(500f, 300f);
        host.Script.TouchDown(0, at);
        host.Step();
        // The finger ends where it began, but 20 moves of 40 pixels add up to 800, or 0.74 widths.
        // Only a sum of absolute distances passes 0.5.
        for (int i = 0; i < 20; i++)
        {
            at += new Vec2(i % 2 == 0 ? 40f : -40f, 0f);
            host.Script.TouchMove(0, at);
            host.Step();
        }
        Assert.Equal(GameState.INGAME, manager.gameState);
    }

    [Fact]
    public void A_vertical_swipe_never_starts_play()
    {
        Load(tap: false, swipeTrigger: true);
        host.StepSeconds(0.2f);
        // 1500 pixels upwards, far more than the threshold if height were counted.
        Drag(60f, 25, vertical: true);
        Assert.Equal(0f, swipe.TotalDistanceInTime);
        Assert.Equal(GameState.READY, manager.gameState);
    }

    [Fact]
    public void Nothing_is_summed_while_the_settings_panel_is_open()
    {
        Load(tap: false, swipeTrigger: true);
        host.StepSeconds(0.2f);
        host.StepUntil(() => swipe.TotalDistanceInTime == 0f, 1f);
        // The same call opens the panel and, further down, closes it again. The blocked drag of
        // 1000 pixels would have started play.
        ui.Handler.SettingsMenu();
        Drag(50f, 20);
        Assert.Equal(0f, swipe.TotalDistanceInTime);
        ui.Handler.SettingsMenu();
        Drag(50f, 5);
        // Five moves of 50 pixels give 250 / 1080 = 0.23, which shows that counting has resumed
        // while staying under the threshold.
        Assert.Equal(250f / 1080f, swipe.TotalDistanceInTime, 4);
        Assert.Equal(GameState.READY, manager.gameState);
    }

    [Fact]
    public void A_swipe_over_the_ui_is_not_counted()
    {
        Load(tap: false, swipeTrigger: true);
        host.StepSeconds(0.2f);
        host.StepUntil(() => swipe.TotalDistanceInTime == 0f, 1f);
        host.Script.TouchDown(0, OverButton);
        host.Step();
        // 60 pixels would add 0.06 to the sum if the touch were counted, so an exact zero tells
        // the two cases apart.
        host.Script.TouchMove(0, OverButton + new Vec2(60f, 0f));
        host.Step();
        Assert.Equal(0f, swipe.TotalDistanceInTime);
    }
}
