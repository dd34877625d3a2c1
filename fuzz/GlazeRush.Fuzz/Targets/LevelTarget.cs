using GlazeRush.Levels;

namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// The level file reader and its checks: the input is written as a level file and read the way the game
/// reads its levels folder. The reader promises never to throw: a file it refuses gives problems, each
/// starting with the file's path.
/// </summary>
public sealed class LevelTarget : IFuzzTarget
{
    public string Name => "level";

    public byte[] ReaderInput(byte[] input) => input;

    public void Run(byte[] readerInput)
    {
        string path = Path.Combine(ScratchFile.EmptyFolder(), "level01.json");
        File.WriteAllBytes(path, readerInput);
        var result = LevelFile.Read(path);
        if (result.Ok != (result.Problems.Count == 0))
            throw new FuzzFindingException($"a {(result.Ok ? "read" : "refused")} level came with {result.Problems.Count} problems");
        foreach (var problem in result.Problems)
            if (!problem.StartsWith(path + ": ", StringComparison.Ordinal))
                throw new FuzzFindingException($"a problem does not start with the file's path: {problem}");
    }
}
