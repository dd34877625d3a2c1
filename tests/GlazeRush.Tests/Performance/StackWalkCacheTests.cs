using GlazeRush.Runner;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Runner;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// Each link remembers the link it found on the donut behind, so a walk along the stack need not
/// search every donut's components. A walk after the links changed must see them as they are now.
/// The stack is leader → second → third, walked once before each change.
/// </summary>
public sealed class StackWalkCacheTests : IDisposable
{
    public StackWalkCacheTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    public enum Change { SecondLinkDestroyed, SecondLinkReplacedAndRelinked, SecondLinkReplacedWithAnEmptyOne, LeaderSkipsTheSecond }

    [Theory]
    [InlineData(Change.SecondLinkDestroyed, 1)]
    [InlineData(Change.SecondLinkReplacedAndRelinked, 3)]
    [InlineData(Change.SecondLinkReplacedWithAnEmptyOne, 2)]
    [InlineData(Change.LeaderSkipsTheSecond, 2)]
    public void A_walk_after_a_link_changed_follows_the_links_as_they_are(Change change, int expected)
    {
        CharacterMovement[] stack = null!;
        var stage = new RunnerStage().Load(s => stack = s.Stack(3));
        Assert.Equal(3, DonutStack.Count());

        var second = stack[1].SceneObject;
        var thirdFollower = stack[2].GetComponent<CharacterFollower>()!;
        switch (change)
        {
            case Change.SecondLinkDestroyed:
                stage.Engine.DestroyImmediate(second.GetComponent<Followed>());
                break;
            case Change.SecondLinkReplacedAndRelinked:
                stage.Engine.DestroyImmediate(second.GetComponent<Followed>());
                second.AddComponent<Followed>().follower = thirdFollower;
                break;
            case Change.SecondLinkReplacedWithAnEmptyOne:
                stage.Engine.DestroyImmediate(second.GetComponent<Followed>());
                second.AddComponent<Followed>();
                break;
            case Change.LeaderSkipsTheSecond:
                stack[0].GetComponent<Followed>()!.follower = thirdFollower;
                break;
        }

        Assert.Equal(expected, DonutStack.Count());
        stage.Host.Step();
        Assert.Equal(expected, DonutStack.Count());
    }
}
