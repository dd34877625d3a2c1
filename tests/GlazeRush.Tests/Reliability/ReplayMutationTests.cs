using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Scenes;
using GlazeRush.Tests.Replays;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Randomly damaged copies of a recorded replay: each is refused with a one-line reason that starts
/// with its path, or it is read and then plays back to an end (as recorded, not as recorded, or
/// refused for the level it leads to) within its frames: never an exception, never a hang. Half the
/// mutations damage the raw file; the other half change the frames or header fields and seal the
/// file again, so the checks past the checksum and the playback itself meet the damage. A normal
/// run tries <see cref="DefaultMutations"/>; <c>tools/mutate-replays.sh</c> sets
/// <c>GLAZERUSH_REPLAY_MUTATIONS</c>.
/// </summary>
public sealed class ReplayMutationTests : IClassFixture<ReplayMutationTests.Recorded>, IDisposable
{
    private const int DefaultMutations = 60;
    private const int SeedBase = 9300;

    private readonly Recorded recorded;
    private readonly ScratchFolder folder = new("replay-mutants");

    public ReplayMutationTests(Recorded recorded) => this.recorded = recorded;

    public void Dispose() => folder.Dispose();

    /// <summary>One level played by the autopilot and recorded, shared by every mutation.</summary>
    public sealed class Recorded : IDisposable
    {
        private readonly ScratchFolder data = new("replay-mutation-source");

        public Recorded()
        {
            var run = InProcessGame.Run("--headless", "--levels", "1", "--data-dir", data.Path);
            if (run.ExitCode != 0) throw new InvalidOperationException(run.Console);
            Bytes = File.ReadAllBytes(Directory.GetFiles(Path.Combine(data.Path, "replays"), "run-*.grr")[0]);
            Replay = ReplayFile.Parse(Bytes);
        }

        public byte[] Bytes { get; }

        public RunReplay Replay { get; }

        public void Dispose() => data.Dispose();
    }

    public static TheoryData<int> Mutations() => MutationRows.Of("GLAZERUSH_REPLAY_MUTATIONS", DefaultMutations);

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_damaged_replay_is_refused_in_one_line_or_plays_to_an_end(int mutation)
    {
        var random = new GameRandom(SeedBase + mutation);
        byte[] bytes = mutation % 2 == 0 ? Raw(recorded.Bytes, random) : Sealed(recorded.Replay, random);
        string path = folder.File($"mutant{mutation}.grr");
        File.WriteAllBytes(path, bytes);

        var load = ReplayFile.Load(path);

        if (load.Replay is null)
        {
            Assert.StartsWith(path + ": ", load.Problem);
            Assert.DoesNotContain('\n', load.Problem!);
            return;
        }
        var player = Playback.Play(load.Replay, GameScenes.Layouts());
        Assert.True(player.Done || player.Problem is not null, $"the playback stopped after {player.FramesPlayed} of {load.Replay.FrameCount} frames");
    }

    /// <summary>Damage to the file as it lies on disk: flipped bytes, cuts, insertions, garbage, doubled stretches.</summary>
    private static byte[] Raw(byte[] good, GameRandom random)
    {
        var bytes = new List<byte>(good);
        int edits = random.Range(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Range(0, bytes.Count);
            switch (random.Range(0, 5))
            {
                case 0: bytes[at] ^= (byte)random.Range(1, 256); break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.Insert(at, (byte)random.Range(0, 256)); break;
                case 3: bytes.RemoveAt(at); break;
                default:
                    int n = Math.Min(random.Range(1, 64), bytes.Count - at);
                    bytes.InsertRange(at, bytes.GetRange(at, n));
                    break;
            }
            if (bytes.Count == 0) break;
        }
        return bytes.ToArray();
    }

    /// <summary>A changed frame stream or header field, sealed with a fresh checksum.</summary>
    private static byte[] Sealed(RunReplay good, GameRandom random)
    {
        var frames = (byte[])good.Frames.Clone();
        var start = good.Start;
        int frameCount = good.FrameCount, width = good.ScreenWidth, height = good.ScreenHeight;
        var stored = good.Stored.ToList();
        switch (random.Range(0, 6))
        {
            case 0:
                for (int i = random.Range(1, 6); i > 0; i--) frames[random.Range(0, frames.Length)] ^= (byte)random.Range(1, 256);
                break;
            case 1:
                frameCount = random.Range(1, good.FrameCount * 2);
                break;
            case 2:
                start = start with { PhysicsAccumulator = random.Range(0f, 1f), RandomState = (ulong)random.NextSeed() };
                break;
            case 3:
                width = random.Range(1, 5000);
                height = random.Range(1, 5000);
                break;
            case 4:
                int k = random.Range(0, stored.Count);
                stored[k] = stored[k] with { Present = true, Value = random.Range(-5, 50) };
                break;
            default:
                frames = frames[..random.Range(0, frames.Length)];
                break;
        }
        var changed = ReplayFixtureCopy.With(good, width: width, height: height, start: start, stored: stored,
            frameCount: frameCount, frames: frames, ghost: good.Ghost.Count <= frameCount ? good.Ghost : GhostPath.Empty);
        return ReplayFile.ToBytes(changed);
    }
}
