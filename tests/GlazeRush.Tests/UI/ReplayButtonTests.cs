using GlazeRush.Flow;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>The "Watch replay" buttons of the result panels in a real level.</summary>
public sealed class ReplayButtonTests : IDisposable
{
    private readonly GamePlayer p = new();
    private int watched;

    public ReplayButtonTests() => p.WaitForScene(TestLevels.Both()[0].Name);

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
}
