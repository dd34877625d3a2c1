using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Play;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Randomly damaged copies of the designed level files: each is either refused, every problem
/// naming the file, the entry and the reason, or it loads, builds and plays under the autopilot
/// without an error line or an exception. A normal run tries <see cref="DefaultMutations"/>
/// mutations; <c>tools/mutate-levels.sh</c> sets <c>GLAZERUSH_MUTATIONS</c> (1,000 there).
/// </summary>
public sealed class LevelMutationTests : IDisposable
{
    private const int DefaultMutations = 150;
    private const int SeedBase = 7100;

    /// <summary>Simulated seconds a loaded mutation is played: the start, the first stretch of track.</summary>
    private const float PlaySeconds = 6f;

    private static readonly string[] Designed = DesignedFiles();

    private readonly ScratchFolder folder = new("mutants");

    public void Dispose() => folder.Dispose();

    private static string[] DesignedFiles()
    {
        string levels = LevelFiles.FindFolder() ?? throw new InvalidOperationException("no levels folder found from " + AppContext.BaseDirectory);
        var files = Directory.GetFiles(levels, "*" + LevelFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public static TheoryData<int> Mutations() => MutationRows.Of("GLAZERUSH_MUTATIONS", DefaultMutations);

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_damaged_level_file_is_refused_with_its_path_entry_and_reason_or_loads_and_plays(int mutation)
    {
        string source = Designed[mutation % Designed.Length];
        var (bytes, changes) = LevelMutator.Mutate(File.ReadAllText(source), SeedBase + mutation);
        string path = folder.File($"mutant-{mutation:D4}-{Path.GetFileName(source)}");
        File.WriteAllBytes(path, bytes);
        string what = $"mutation {mutation} of {Path.GetFileName(source)} ({string.Join(", ", changes)})";

        var result = LevelFile.Read(path);

        if (!result.Ok)
        {
            Assert.NotEmpty(result.Problems);
            foreach (var problem in result.Problems)
            {
                Assert.StartsWith(path + ": ", problem, StringComparison.Ordinal);
                string rest = problem[(path.Length + 2)..];
                int colon = rest.IndexOf(": ", StringComparison.Ordinal);
                Assert.True(colon > 0 && colon + 2 < rest.Length, $"{what}: no entry and reason in '{problem}'");
            }
            return;
        }
        Assert.Empty(result.Problems);
        Play(result.Layout!, what);
    }

    private static void Play(LevelLayout layout, string what)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowCallbackErrors = true });
        try
        {
            GameBoot.Start(host.Engine, [layout]);
            var session = new PlaySession(host.Engine, levels: 1);
            session.Run(() => host.Step(), host.FrameTime, PlaySeconds);
            Assert.Equal(layout.Name, host.Engine.ActiveSceneName);
            var errors = host.Capture.Entries.FindAll(e => e.Level == LogLevel.Error);
            Assert.True(errors.Count == 0, $"{what} loaded but logged: {string.Join(" | ", errors.ConvertAll(e => e.Message))}");
        }
        finally
        {
            host.Dispose();
        }
    }
}
