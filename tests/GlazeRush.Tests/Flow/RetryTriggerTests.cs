/*
 * Checks when a touch on the fail screen reloads the level. Load builds a scene with real input
 * and gesture handlers and puts TapToRetry on the fail panel, which stays hidden until FailLevel
 * shows it. Touch then scripts a finger frame by frame, and the tests compare the number of loaded
 * scenes before and after.
 */
using GlazeRush.Flow;
using GlazeRush.Input;
using GlazeRush.Platform.Hosting;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Flow;

public sealed class RetryTriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private CanvasFixture ui = null!;
    private GameManager manager = null!;

    public RetryTriggerTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// Counts reloads of the same scene too, which the active scene's name could not reveal.
    /// </summary>
    private int Loads => host.Engine.LoadedSceneHistory.Count;

    private void Load()
    {
        host.LoadScene("level", engine =>
        {
            ui = CanvasFixture.Build(engine);
            manager = engine.CreateObject("game").AddComponent<GameManager>();
            var input = engine.CreateObject("input");
            input.AddComponent<InputHandler>();
            var gestures = input.AddComponent<GestureHandler>();
            // The limits leave a gap between the gestures: up to 40 is a tap and from 150 on a
            // swipe, so the touches used here are clearly one or the other.
            gestures.designedScreen = new Vec2(1080f, 1920f);
            gestures.minTimeForSwipe = 0f;
            gestures.maxTimeForSwipe = 1f;
            gestures.minDistanceForSwipe = 150f;
            gestures.maxDistanceForTap = 40f;
            gestures.maxTimeForTap = 0.5f;
            ui.Handler.failPanel.AddComponent<TapToRetry>();
        });
        host.Step();
    }

    private void Touch(Vec2 from, Vec2 to)
    {
        host.Script.TouchDown(0, from);
        host.Step();
        host.Script.TouchMove(0, to);
        host.Step();
        host.Script.TouchUp(0);
        // The first frame delivers the release; the second lets a scene load requested in it take
        // place.
        host.Step(2);
    }

    private void Tap() => Touch(new Vec2(300f, 300f), new Vec2(300f, 300f));

    private void FailLevel()
    {
        manager.LevelInGame();
        manager.Fail();
        host.Step(); // the fail panel's first frame
    }

    [Fact]
    public void A_tap_in_the_first_fifth_of_a_second_is_ignored_and_the_next_one_retries()
    {
        Load();
        FailLevel();
        int loads = Loads;
        // The finger is up about four frames after the fail, roughly 0.07 s, well inside the 0.2 s
        // pause.
        Tap();
        Assert.Equal(loads, Loads);
        host.StepSeconds(0.2f);
        Tap();
        Assert.Equal(loads + 1, Loads);
        // Asks the static for the manager, because the retry replaced the failed level's one.
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);
    }

    [Fact]
    public void A_swipe_on_the_fail_screen_does_not_retry()
    {
        Load();
        FailLevel();
        host.StepSeconds(0.3f);
        int loads = Loads;
        // A sideways move of 500 pixels, after the pause has run out, so only the kind of gesture
        // can stop the retry.
        Touch(new Vec2(200f, 300f), new Vec2(700f, 300f));
        Assert.Equal(loads, Loads);
    }

    [Fact]
    public void Taps_before_a_fail_do_nothing_and_a_reloaded_level_has_no_armed_trigger_left()
    {
        Load();
        host.StepSeconds(0.3f);
        int loads = Loads;
        // The level is old enough here, but the fail panel has not been shown, so its trigger must
        // not react.
        Tap();
        Assert.Equal(loads, Loads);

        FailLevel();
        host.StepSeconds(0.3f);
        Tap();
        Assert.Equal(loads + 1, Loads);

        // The old trigger went with its scene; the new fail panel is not shown yet.
        host.StepSeconds(0.3f);
        Tap();
        Assert.Equal(loads + 1, Loads);
    }
}
