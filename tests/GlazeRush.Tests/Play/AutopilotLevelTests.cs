/*
 * Plays whole levels headless and judges them by the records the play session leaves. Each test
 * boots a GameRun at a stored level, lets the autopilot play for up to 200 s and reads the outcome
 * from the session. Together they check that the designed levels can be won, that steering does
 * not depend on screen size and that a repeated run gives an identical report.
 */
using GlazeRush.Play;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using Xunit.Abstractions;

namespace GlazeRush.Tests.Play;

/// <summary>The autopilot playing the designed levels, headless, through its virtual finger only.</summary>
public sealed class AutopilotLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Stored levels count from 1 while the layouts are indexed from 0, so layout 0 is played as
    /// level 1.
    /// </summary>
    public static TheoryData<int, string> DesignedLevels()
    {
        var data = new TheoryData<int, string>();
        var layouts = GameScenes.Layouts();
        for (int i = 0; i < layouts.Count; i++) data.Add(i + 1, layouts[i].Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DesignedLevels))]
    public void Every_designed_level_is_won_at_the_first_try(int counter, string scene)
    {
        // With a single try a lost level cannot be replayed, so a later win cannot hide the loss.
        using var run = new GameRun(levels: 1, storedLevel: counter, maxTries: 1);
        // Waits until the startup scene has given way to the level, so that the search below
        // counts the level's own donuts.
        Assert.True(run.Host.StepUntil(() => run.Host.Engine.ActiveSceneName == scene, 1f));
        var loose = new List<StackDetector>();
        run.Host.Engine.FindComponents(loose);

        Assert.True(run.Play(200f), "the run did not end within 200 s");
        var level = Assert.Single(run.Session.Levels);
        output.WriteLine($"{scene}: {loose.Count} loose donuts, stack at the finish {level.StackAtFinish}, lost {level.DonutsLost}, " +
            $"coins {level.Coins}, {level.Seconds:0.0} s, plan cost {run.Session.Pilot.PlanCost:0.0}");
        Assert.Equal((counter, scene, counter), (level.Counter, level.Scene, level.BuildIndex));
        Assert.Equal(LevelResult.Win, level.Result);
        // It went for the donuts: the tower holds more than the starting donut.
        Assert.True(level.StackAtFinish > 1, $"only {level.StackAtFinish} donut(s) reached the finish");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_finger_steers_the_same_on_any_screen_size(int width, int height)
    {
        // Level 4 weaves through rows of saws: a finger that moved by the wrong number of pixels would hit one.
        using var run = new GameRun(levels: 1, storedLevel: 4, maxTries: 1, screenWidth: width, screenHeight: height);
        Assert.True(run.Play(200f));
        var level = Assert.Single(run.Session.Levels);
        Assert.Equal(LevelResult.Win, level.Result);
        Assert.Equal(0, level.DonutsLost);
    }

    [Fact]
    public void Two_runs_of_a_level_record_the_same_play()
    {
        // The using disposes the first run before the second boots, which matters because GameRun
        // resets static game state when created and ends it when disposed.
        string Play()
        {
            using var run = new GameRun(levels: 1, storedLevel: 6, maxTries: 1);
            run.Play(200f);
            return run.Session.Report.ToJson();
        }

        Assert.Equal(Play(), Play());
    }
}
