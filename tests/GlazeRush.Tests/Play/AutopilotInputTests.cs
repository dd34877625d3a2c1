/*
 * Steps a headless game and looks at the touches its input snapshot holds, to see who is steering.
 * One test scripts a real touch over the autopilot's finger and lifts it again; the other disables
 * the pilot before the first step and expects no touch at all.
 */
using GlazeRush.Flow;
using GlazeRush.Play;

namespace GlazeRush.Tests.Play;

/// <summary>The virtual finger as the engine's input sees it.</summary>
public sealed class AutopilotInputTests
{
    [Fact]
    public void A_real_finger_takes_over_and_the_virtual_one_comes_back_when_it_lifts()
    {
        using var run = new GameRun(levels: 1, storedLevel: 1);
        var host = run.Host;
        var input = host.Engine.Input;
        Assert.True(host.StepUntil(() => GameManager.instance?.gameState == GameState.INGAME, 2f), "the autopilot never started the level");
        host.Step(10);
        Assert.Equal(Autopilot.FingerId, Assert.Single(Touches(input)).FingerId);

        host.Script.TouchDown(0, new Vec2(100f, 100f));
        host.Step();
        Assert.Equal(0, Assert.Single(Touches(input)).FingerId);
        Assert.False(run.Session.Pilot.FingerDown);

        host.Script.TouchUp(0);
        host.Step(2);
        // The pilot's finger returns as a new touch in its Began phase, not as a continuation of
        // the one that was interrupted.
        Assert.Equal(Autopilot.FingerId, Assert.Single(Touches(input)).FingerId);
        Assert.Equal(Platform.Input.TouchPhase.Began, Touches(input)[0].Phase);
    }

    [Fact]
    public void Switched_off_it_leaves_the_level_waiting_on_its_start_screen()
    {
        using var run = new GameRun(levels: 1, storedLevel: 1);
        run.Session.Pilot.Enabled = false;
        // Three seconds is longer than the two within which the test above requires an enabled
        // pilot to start the level.
        run.Host.StepSeconds(3f);
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);
        Assert.Equal(0, run.Host.Engine.Input.TouchCount);
    }

    private static List<Platform.Input.Touch> Touches(Platform.Input.InputSnapshot input)
    {
        var list = new List<Platform.Input.Touch>();
        for (int i = 0; i < input.TouchCount; i++) list.Add(input.GetTouch(i));
        return list;
    }
}
