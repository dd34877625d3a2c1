/*
 * Covers layouts made in code rather than read from JSON, and the build list made from them. Each
 * bad layout is a sound one spoiled by an action, and it must be refused both by Problems, as a
 * message, and by LevelBuilder.Build, as an exception. The other tests check repeated level names
 * and the boot, which puts the start-up scene ahead of the levels and refuses an engine that
 * already has a build list.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Levels;

/// <summary>Layout checks and the build list the boot puts on an engine.</summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// Each action spoils one thing in a fresh layout with finish 70 and length 84. The z limit is
    /// 70 - 3 = 67; the base at 76 plus 4 needs a length of 80, so 78 fails. NaN compares false
    /// with every bound, so the range check must be written to refuse it. C# lets any int be cast
    /// to an enum, hence kind 99.
    /// </summary>
    public static TheoryData<Action<LevelLayout>, string> BadLayouts => new()
    {
        { l => l.Items.Add(new LayoutItem(LayoutItemKind.Saw, 3.6f, 20f)), "Items[0]: x must lie inside the walls (|x| at most 3.5), got 3.6" },
        { l => l.Items.Add(new LayoutItem(LayoutItemKind.LooseDonut, 0f, 68f)), "Items[0]: z must lie between 3 and 67 (clear of the start and the finish), got 68" },
        { l => l.Items.Add(new LayoutItem(LayoutItemKind.Obstacle, 0f, 1f)), "Items[0]: z must lie between 3 and 67" },
        { l => l.Items.Add(new LayoutItem(LayoutItemKind.Obstacle, float.NaN, 10f)), "Items[0]: x must lie inside the walls (|x| at most 3.5), got NaN" },
        { l => l.Items.Add(new LayoutItem((LayoutItemKind)99, 0f, 10f)), "Items[0]: unknown kind 99" },
        { l => l.TrackLength = 78f, "TrackLength: must reach at least 4 beyond the base at z 76, got 78" },
        { l => l.TrackWidth = 2f, "TrackWidth: must be at least 2.24 so a donut fits between the walls, got 2" },
        { l => l.WallColor = "8FD3FF", "WallColor: must be #RRGGBB, got '8FD3FF'" },
        { l => l.Tuning.ProbeLength = 1f, "Tuning.ProbeLength: must be at least 1.32, got 1" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_bad_layout_is_refused_naming_the_layout_the_entry_and_the_value(Action<LevelLayout> spoil, string expected)
    {
        var layout = new LevelLayout { Name = "Broken", TrackLength = 84f, FinishZ = 70f };
        spoil(layout);

        var problem = Assert.Single(layout.Problems());
        Assert.StartsWith("LevelLayout 'Broken': " + expected, problem);
        // Throws accepts exactly ArgumentException, so a derived type would fail the test.
        var refused = Assert.Throws<ArgumentException>(() => LevelBuilder.Build(new HeadlessHost().Engine, layout));
        Assert.Contains(expected, refused.Message);
    }

    [Fact]
    public void The_designed_levels_pass_the_check_and_a_repeated_name_does_not()
    {
        Assert.Empty(GameScenes.CheckLayouts());
        var twice = new[] { DesignedLevels.First(), DesignedLevels.First() };
        // The repeat gives one message, not one for each of the two layouts.
        Assert.Equal(new[] { "LevelLayout 'Level1': Name: is used by another scene of the build list" }, GameScenes.CheckLayouts(twice));
    }

    [Fact]
    public void The_boot_puts_the_start_up_scene_first_and_the_level_manager_counts_the_whole_list()
    {
        // LevelManager.Instance is static and outlives a test, so the statics are reset before the
        // boot and ended in the finally block even when an assertion fails.
        GameStatics.Reset();
        var host = new HeadlessHost();
        try
        {
            var layouts = new[] { DesignedLevels.First(), DesignedLevels.Second() };
            GameBoot.Start(host.Engine, layouts);
            Assert.Equal(new[] { StartupScene.Name, "Level1", "Level2" }, host.Engine.BuildList.Select(s => s.Name));
            Assert.Equal(StartupScene.Name, host.Engine.ActiveSceneName);
            // The start-up scene is counted too: 1 + 2 levels = 3.
            Assert.Equal(3, LevelManager.Instance!.levelCount);

            var again = Assert.Throws<InvalidOperationException>(() => GameBoot.Start(host.Engine, layouts));
            Assert.Contains("already holds 3 scenes", again.Message);
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }
}
