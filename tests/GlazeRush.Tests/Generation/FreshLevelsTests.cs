/*
 * Plays whole runs past the last designed level and checks which levels follow and what is stored
 * for them. Game sets up a run with two designed levels and adds the fresh-level support to its
 * engine, so a counter of 3 is the first one beyond them. Signature turns the cached fresh level
 * into text, which lets levels from separate runs be compared.
 */
using GlazeRush.Flow;
using GlazeRush.Generation;
using GlazeRush.Levels;
using GlazeRush.Platform.Storage;
using GlazeRush.Play;
using GlazeRush.Tests.Play;

namespace GlazeRush.Tests.Generation;

/// <summary>"After the last level": fresh generated levels from a stored seed, or the designed ones again.</summary>
public sealed class FreshLevelsTests
{
    private static readonly LevelLayout[] TwoLevels = { DesignedLevels.First(), DesignedLevels.Second() };

    private static GameRun Game(int levels, Action<ISettingsStore> store)
    {
        var run = new GameRun(levels, layouts: TwoLevels, store: store);
        // Has to be in place before the run is played, since the cache that Signature asks for
        // comes from the engine.
        FreshLevels.AddTo(run.Host.Engine);
        return run;
    }

    private static string Signature(GameRun run, int counter)
    {
        // The seed is read from the run's own store, so this works only after a fresh level has
        // been made there.
        int seed = run.Host.Settings.GetInt(AfterLastLevel.FreshSeedKey);
        Assert.True(run.Host.Engine.GetSystem<FreshLevelCache>().TryGet(seed, counter, out var layout), $"no fresh level was made for counter {counter}");
        // Name, kinds and positions in item order, formatted without regard to the machine's
        // culture, so equal levels give equal strings.
        return layout.Name + ": " + string.Join(" ", layout.Items.Select(i => FormattableString.Invariant($"{i.Kind}@{i.X},{i.Z}")));
    }

    [Fact]
    public void Fresh_levels_store_their_seed_ramp_with_the_counter_and_resume_the_same_after_a_restart()
    {
        string third, fourth;
        var stored = new Dictionary<string, int>();
        using (var run = Game(2, s =>
        {
            // With two designed levels, counter 3 begins directly with a fresh one.
            s.SetInt("level", 3);
            s.SetInt(AfterLastLevel.Key, AfterLastLevel.FreshLevels);
        }))
        {
            // The engine keeps the latest fresh level only: the third is read while it is played.
            Assert.True(run.Host.StepUntil(() => run.Session.Levels.Count == 1, 5f));
            // Stops as soon as the session lists its first level, before the fourth can replace
            // the third in the cache.
            third = Signature(run, 3);
            Assert.True(run.Play(400f));
            Assert.Equal(new[] { (3, FreshLevels.SceneName, LevelResult.Win), (4, FreshLevels.SceneName, LevelResult.Win) },
                run.Session.Levels.Select(l => (l.Counter, l.Scene, l.Result)));
            Assert.True(run.Host.Settings.HasKey(AfterLastLevel.FreshSeedKey));
            fourth = Signature(run, 4);
            int seed = run.Host.Settings.GetInt(AfterLastLevel.FreshSeedKey);
            // Counter 4 is the second fresh level after two designed ones, so the name must carry
            // difficulty 7 along with the seed and counter.
            Assert.StartsWith(LevelBatch.NameOf(seed, FreshLevels.DifficultyFor(4, 2), 4), fourth);
            foreach (var key in new[] { "level", AfterLastLevel.Key, AfterLastLevel.FreshSeedKey }) stored[key] = run.Host.Settings.GetInt(key);
        }
        // Two wins from 3 leave 5, the level that would come next.
        Assert.Equal(5, stored["level"]);

        // A restart at the fourth level, from what the first run stored, plays the same fourth level.
        using var again = Game(1, s =>
        {
            foreach (var (key, value) in stored) s.SetInt(key, value);
            // Overrides the copied counter of 5 to go back one level; the seed and the setting
            // stay as stored.
            s.SetInt("level", 4);
        });
        Assert.True(again.Play(200f));
        Assert.Equal((4, FreshLevels.SceneName), (again.Session.Levels[0].Counter, again.Session.Levels[0].Scene));
        Assert.Equal(fourth, Signature(again, 4));
        // Guards against a generator that ignores the counter, which would make the match above
        // meaningless.
        Assert.NotEqual(third, fourth);
    }

    [Fact]
    public void Replay_levels_is_the_default_and_draws_no_seed()
    {
        // The setting for what follows the last level is left out on purpose, so the default
        // decides.
        using var run = Game(1, s => s.SetInt("level", 3));
        Assert.True(run.Play(200f));
        var level = Assert.Single(run.Session.Levels);
        Assert.Contains(level.Scene, TwoLevels.Select(l => l.Name));
        Assert.False(run.Host.Settings.HasKey(AfterLastLevel.FreshSeedKey));
    }

    /// <summary>
    /// What counts is the place after the designed levels: 13 − 12 = 1 and 14 − 12 = 2 give 7, the
    /// third gives 8, the seventh gives 10, and from there it stays at 10.
    /// </summary>
    [Theory]
    [InlineData(13, 12, 7)]
    [InlineData(14, 12, 7)]
    [InlineData(15, 12, 8)]
    [InlineData(19, 12, 10)]
    [InlineData(500, 12, 10)]
    [InlineData(3, 2, 7)]
    public void The_difficulty_rises_every_second_fresh_level_up_to_ten(int counter, int designed, int difficulty) =>
        Assert.Equal(difficulty, FreshLevels.DifficultyFor(counter, designed));
}
