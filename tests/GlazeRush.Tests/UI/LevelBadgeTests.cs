using GlazeRush.Flow;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>The two badges at the ends of the HUD's progress bar: this level's number and the next one's.</summary>
public sealed class LevelBadgeTests : IDisposable
{
    private readonly GamePlayer p = new();

    public void Dispose() => p.Dispose();

    private (string level, string next) Badges()
    {
        var root = p.Canvas.gamePanel;
        string Number(string badge)
        {
            var texts = new List<Text>();
            UiFind.Named<Image>(root, badge).SceneObject.GetComponentsInChildren(texts, includeInactive: true);
            return Assert.Single(texts).Content;
        }
        return (Number("Level Badge"), Number("Next Badge"));
    }

    // Two designed levels: 1 and 2 are designed, 3 and on replay a drawn level, counting on.
    [Theory]
    [InlineData(1, "1", "2")]
    [InlineData(2, "2", "3")]
    [InlineData(13, "13", "14")]
    [InlineData(int.MaxValue, "2147483647", "2147483647")]
    public void The_far_badge_names_the_level_after_this_one(int stored, string level, string next)
    {
        p.Host.Settings.SetInt(LevelManager.LevelKey, stored);
        p.Host.StepUntil(() => GameManager.instance is not null && p.Engine.Time.TimeSinceLevelLoad > 0.2f, 2f);
        Assert.Equal((level, next), Badges());
        Assert.Equal("LEVEL " + level, p.Canvas.gameLevelText.Content);
    }
}
