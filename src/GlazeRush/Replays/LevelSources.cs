using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Files;

namespace GlazeRush.Replays;

/// <summary>
/// Where each level of a build list came from: its file's name and the SHA-256 of the file's bytes,
/// read each time a level is asked for (a level file saved while the game runs is reloaded, and the
/// run that follows is played on the new content), so a recording names the exact file it was
/// played on and a playback can tell when that file has changed. A level made in code has no file;
/// its hash is that of its name.
/// </summary>
public sealed class LevelSources
{
    private readonly Dictionary<string, LevelSource> byScene = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    /// <summary>The sources of <paramref name="layouts"/>; a file that cannot be read any more gets an empty hash.</summary>
    public LevelSources(IEnumerable<LevelLayout> layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        foreach (var layout in layouts)
        {
            if (layout.SourcePath is not { } path)
            {
                byScene[layout.Name] = new LevelSource("", SHA256.HashData(Encoding.UTF8.GetBytes(layout.Name)));
                continue;
            }
            paths[layout.Name] = path;
        }
    }

    /// <summary>
    /// The sources of the designed levels in the levels folder (<see cref="LevelFiles"/>), or of <paramref name="folder"/>,
    /// and of the fresh levels that follow them.
    /// </summary>
    public static LevelSources FromFiles(string? folder = null) => new(LevelFiles.Load(folder).Layouts) { IncludesFresh = true };

    /// <summary>True when the fresh levels past the designed ones are among these levels.</summary>
    public bool IncludesFresh { get; init; }

    /// <summary>
    /// The source of the level whose scene is <paramref name="scene"/>, started from the stored values
    /// <paramref name="stored"/>: a fresh level is made from its stored seed and counter, so those name it.
    /// </summary>
    public LevelSource? Find(string scene, IReadOnlyList<StoredValue> stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        if (!IncludesFresh || scene is not (SceneNames.Fresh or SceneNames.Daily)) return Find(scene);
        var text = new StringBuilder(scene);
        foreach (var value in stored)
            if (scene == SceneNames.Fresh ? value.Key is LevelManager.LevelKey or AfterLastLevel.FreshSeedKey : value.Key == DailyDate.Key)
                text.Append(' ').Append(value.Key).Append('=').Append(value.Present ? value.Value.ToString(CultureInfo.InvariantCulture) : "none");
        return new LevelSource("", SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The source of the level whose scene is <paramref name="scene"/>, or null when there is no such level.</summary>
    public LevelSource? Find(string scene)
    {
        if (paths.TryGetValue(scene, out var path)) return new LevelSource(Path.GetFileName(path), HashOf(path));
        return byScene.TryGetValue(scene, out var source) ? source : null;
    }

    private static byte[] HashOf(string path)
    {
        // What took the file's place may be no file at all (a pipe would never end): no content to name.
        var read = FileReader.Read(path, LevelFile.MaxFileBytes);
        return read.Bytes is { } bytes ? SHA256.HashData(bytes) : new byte[StateHash.Length];
    }

    /// <summary>
    /// Why <paramref name="replay"/> cannot be played on these levels (the level does not exist, or
    /// its file changed since the run was recorded), or null when it can.
    /// </summary>
    public string? ProblemWith(RunReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return ProblemWith(replay.Scene, replay.LevelFile, replay.LevelHash, replay.Stored);
    }

    /// <summary>Why the run a replay's <paramref name="header"/> names cannot be played on these levels, or null when it can.</summary>
    public string? ProblemWith(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return ProblemWith(header.Scene, header.LevelFile, header.LevelHash, header.Stored);
    }

    private string? ProblemWith(string scene, string levelFile, byte[] levelHash, IReadOnlyList<StoredValue> stored)
    {
        string named = levelFile.Length > 0 ? $"level '{scene}' (file {levelFile})" : $"level '{scene}'";
        if (Find(scene, stored) is not { } source) return $"{named} does not exist in this game's levels";
        if (source.FileName != levelFile)
            return $"{named} is now read from file '{source.FileName}', not the one the run was recorded on";
        if (!source.Hash.AsSpan().SequenceEqual(levelHash))
            return $"{named} has changed since the run was recorded (file hash {Convert.ToHexString(source.Hash)[..12]}, recorded {Convert.ToHexString(levelHash)[..12]})";
        return null;
    }
}
