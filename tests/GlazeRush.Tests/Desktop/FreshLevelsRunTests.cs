/*
 * Runs the whole program twice on one data folder to show that the stored seed and level counter
 * alone decide which fresh level is played. Play starts a headless run and returns the name Made
 * picked up while scenes were loading. Stored reads the settings file back between the runs, so
 * the counter can be set back before the second one.
 */
using System.Text.Json;
using GlazeRush.Flow;
using GlazeRush.Generation;
using GlazeRush.Platform.Core;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Desktop;

/// <summary>"Fresh levels" through the real program: the seed goes into the settings file and a new run resumes from it.</summary>
public sealed class FreshLevelsRunTests
{
    [Fact]
    public void A_restart_of_the_program_plays_the_fresh_level_the_stored_seed_and_counter_name()
    {
        using var scratch = new ScratchFolder("fresh-run");
        string data = scratch.File("data");
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, "settings.json");
        // No seed is stored yet, so the first run has to write the one read back below.
        File.WriteAllText(settings, """{"AfterLastLevel": 1, "level": 13}""");

        string? Play(string report)
        {
            string? made = null;
            // Made gives null for other scenes; the fallback to the earlier value keeps a later
            // scene load from erasing the name.
            var run = InProcessGame.Run(e => e.SceneLoadFinished += _ => made = Made(e) ?? made,
                "--headless", "--autopilot", "--levels", "1", "--report", report, "--data-dir", data);
            Assert.True(run.ExitCode == 0, run.Console);
            return made;
        }

        string? first = Play(scratch.File("first.json"));
        var stored = Stored(settings);
        Assert.Equal(14, stored["level"]);
        int seed = stored[AfterLastLevel.FreshSeedKey];
        // The name is worked out for counter 13, the level just played, and not for the 14 that
        // the win has stored.
        Assert.Equal(LevelBatch.NameOf(seed, FreshLevels.DifficultyFor(13, 12), 13), first);
        var record = InProcessGame.ReadReport(scratch.File("first.json")).GetProperty("levels")[0];
        Assert.Equal((FreshLevels.SceneName, "WIN"), (record.GetProperty("scene").GetString(), record.GetProperty("result").GetString()));

        // Back to level 13 by hand: the same seed gives the same level again.
        var back = Stored(settings);
        back["level"] = 13;
        File.WriteAllText(settings, JsonSerializer.Serialize(back));
        Assert.Equal(first, Play(scratch.File("second.json")));
        Assert.Equal(seed, Stored(settings)[AfterLastLevel.FreshSeedKey]);
    }

    /// <summary>
    /// Gives null outside the fresh scene, and also when the cache holds no layout for this seed
    /// and counter.
    /// </summary>
    private static string? Made(Engine engine)
    {
        if (engine.ActiveSceneName != FreshLevels.SceneName) return null;
        int seed = engine.Settings.GetInt(AfterLastLevel.FreshSeedKey);
        int counter = LevelManager.For(engine)!.currentLevel;
        return engine.GetSystem<FreshLevelCache>().TryGet(seed, counter, out var layout) ? layout.Name : null;
    }

    /// <summary>
    /// GetInt32 throws on anything but a whole number, so this works only while the settings file
    /// is a flat list of integers.
    /// </summary>
    private static Dictionary<string, int> Stored(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }
}
