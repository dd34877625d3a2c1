/*
 * Checks how LevelSources ties a replay to its level: by scene name, file name and the SHA-256
 * hash of the file's bytes. The tests copy real level files to a scratch folder, build a replay
 * from what Find returns, and then ask a newly built LevelSources whether it has a problem with
 * that replay.
 */
using System.Security.Cryptography;
using GlazeRush.Levels;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Replays;

/// <summary>A replay plays only on the level file it was recorded on.</summary>
public sealed class LevelSourcesTests
{
    /// <summary>
    /// The first value picks the change made below, and "nothing" matches no case there; the second
    /// is part of the expected reason, or null when the replay must be accepted.
    /// </summary>
    public static TheoryData<string, string?> Changes() => new()
    {
        { "nothing", null },
        { "a space added", "has changed since the run was recorded" },
        { "the file renamed", "is now read from file 'level01b.json'" },
        { "the file removed", "does not exist in this game's levels" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_replay_is_refused_when_its_level_file_changed_or_went(string change, string? reason)
    {
        using var scratch = new ScratchFolder("replay-levels");
        string source = Path.Combine(LevelFiles.FindFolder()!, "level01.json");
        string copy = scratch.File("level01.json");
        File.Copy(source, copy);
        // A second level keeps the folder from being empty once level01.json is removed.
        File.Copy(Path.Combine(LevelFiles.FindFolder()!, "level02.json"), scratch.File("level02.json"));
        var recordedOn = LevelSources.FromFiles(scratch.Path);
        string scene = LevelFiles.Load(scratch.Path).Layouts[0].Name;
        var found = recordedOn.Find(scene)!;
        var replay = ReplayFixture.Make(scene, found.FileName, found.Hash);

        switch (change)
        {
            // A trailing space leaves the JSON's meaning alone but changes its bytes, and the hash
            // covers the bytes.
            case "a space added": File.AppendAllText(copy, " "); break;
            case "the file renamed": File.Move(copy, scratch.File("level01b.json")); break;
            case "the file removed": File.Delete(copy); break;
        }
        string? problem = LevelSources.FromFiles(scratch.Path).ProblemWith(replay);

        if (reason is null) Assert.Null(problem);
        else Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_level_file_saved_while_the_game_runs_is_named_by_its_new_content()
    {
        // With live reload the level played after a save is the saved one: its recording must carry that file's hash.
        using var scratch = new ScratchFolder("replay-levels-reload");
        string copy = scratch.File("level01.json");
        File.Copy(Path.Combine(LevelFiles.FindFolder()!, "level01.json"), copy);
        var sources = LevelSources.FromFiles(scratch.Path);
        string scene = LevelFiles.Load(scratch.Path).Layouts[0].Name;

        File.WriteAllText(copy, File.ReadAllText(copy).Replace("\"x\": 0, \"z\": 12", "\"x\": 1, \"z\": 12"));

        // The sources object was built before the save, so a hash remembered from that time would
        // not match here.
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(copy)), sources.Find(scene)!.Hash);
        var replay = ReplayFixture.Make(scene, "level01.json", sources.Find(scene)!.Hash);
        Assert.Null(LevelSources.FromFiles(scratch.Path).ProblemWith(replay));
    }
}
