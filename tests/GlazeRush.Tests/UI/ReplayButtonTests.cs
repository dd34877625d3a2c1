using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.UI;
using GlazeRush.Play;
using GlazeRush.Replays;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>The "Watch replay" buttons of the result panels in a real level.</summary>
public sealed class ReplayButtonTests : IDisposable
{
    private readonly GamePlayer p = new();
    private int watched;

    private readonly ReplayRecorder recorder;

    public ReplayButtonTests()
    {
        recorder = ReplayRecorder.Install(p.Engine, new LevelSources(TestLevels.Both()), seed: 0);
        p.WaitForScene(TestLevels.Both()[0].Name);
    }

    public void Dispose() => p.Dispose();

    private Button Ended(bool won, bool canWatch)
    {
        ReplayOffer.Available = () => canWatch;
        ReplayOffer.Watch = () => watched++;
        p.Tap(p.Centre);
        if (won) p.Game.Win();
        else p.Game.Fail();
        p.Host.StepSeconds(0.5f);
        return UiFind.Named<Button>(won ? p.Canvas.winPanel : p.Canvas.failPanel, "Watch Replay Button");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_recording_to_watch_there_is_no_button(bool won)
    {
        var button = Ended(won, canWatch: false);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_one_the_button_starts_the_playback_and_is_no_retry_or_continue(bool won)
    {
        var scene = p.Engine.ActiveSceneName;
        var button = Ended(won, canWatch: true);
        Assert.True(button.SceneObject.ActiveSelf);
        p.Press(button);
        p.Host.Step(5);

        Assert.Equal(1, watched);
        // The tap went to the button: the fail screen did not reload the level, the win screen did not go on.
        Assert.Equal(scene, p.Engine.ActiveSceneName);
        Assert.Equal(won ? GameState.WIN : GameState.FAIL, p.Game.gameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_run_just_recorded_is_offered_although_its_recording_ends_after_the_panel_appears(bool won)
    {
        // Wired as the window does it: the run can be watched once the recorder has handed it over,
        // at the end of the frame that showed the panel.
        RunReplay? justPlayed = null;
        recorder.Finished += run => justPlayed = run;
        ReplayOffer.Available = () => justPlayed is not null;
        ReplayOffer.Watch = () => watched++;
        p.Tap(p.Centre);
        p.Host.Step(30);
        if (won) p.Game.Win();
        else p.Game.Fail();
        p.Host.StepSeconds(0.5f);

        Assert.NotNull(justPlayed);
        var button = UiFind.Named<Button>(won ? p.Canvas.winPanel : p.Canvas.failPanel, "Watch Replay Button");
        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_autopilot_goes_on_from_the_win_screen_and_never_watches_the_replay()
    {
        // The replay button is usable before CONTINUE (which waits out its delay): a pilot that
        // pressed the first usable button watched every run it won instead of playing on.
        Autopilot.Install(p.Engine);
        ReplayOffer.Available = () => true;
        ReplayOffer.Watch = () => watched++;
        var first = p.Engine.ActiveSceneName;
        Assert.True(p.Host.StepUntil(() => p.Game.gameState == GameState.INGAME, 5f), "the autopilot never started the level");
        p.Game.Win();

        Assert.True(p.Host.StepUntil(() => p.Engine.ActiveSceneName != first, 10f), "the autopilot never went on to the next level");
        Assert.Equal(0, watched);
    }
}
