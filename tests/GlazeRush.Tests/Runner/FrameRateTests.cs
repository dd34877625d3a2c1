using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

/// <summary>
/// The first designed level played with one script of touches at frame rates from 30 to 240 a
/// second: the leader takes the same way down the track, it and the donut behind it turn the same
/// way, and the level ends the same, as at 60. A share of the way taken each frame (rather than
/// each second) shows here as donuts that turn faster the more frames a second they get.
/// </summary>
public sealed class FrameRateTests
{
    private const int Finger = 0;
    private const float PathTolerance = 0.05f;
    // A heading follows the sideways gap between the leader and its target one unit ahead, so the
    // path's few hundredths already move it by a degree or so.
    private const float HeadingToleranceDegrees = 2f;

    /// <summary>
    /// Where the script steers the leader along level 1, as (z, x): onto the line of most of its
    /// loose donuts and coins a little before each and off again just after, clear of the block at
    /// z 150, never steeper than a player's easy slide.
    /// </summary>
    private static readonly (float Z, float X)[] Line =
    [
        (0f, 0f), (21f, 0f), (26f, -2f), (39f, -2f), (47f, 2f), (57f, 2f), (63f, 0f), (67f, 0f), (73f, -2.5f), (77f, -2.5f),
        (89f, 0f), (120f, 0f), (129f, -2f), (151f, -2f), (157f, -1f), (163f, -1f), (168f, 1f), (185f, 1f), (188f, 0f), (230f, 0f),
    ];

    private static readonly Lazy<Run> AtSixty = new(() => Play(1f / 60f));

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_stack_takes_the_same_way_and_the_level_ends_the_same_as_at_60_frames_a_second(int framesPerSecond)
    {
        var reference = AtSixty.Value;
        var run = Play(1f / framesPerSecond);

        Assert.Equal(GameState.WIN, reference.Result);
        Assert.True(reference.StackAtFinish > 5, $"the script should build a stack; it had {reference.StackAtFinish} at the finish");
        Assert.True(reference.Coins > 0, "the script should collect coins");
        Assert.Equal((reference.Result, reference.StackAtFinish, reference.Coins), (run.Result, run.StackAtFinish, run.Coins));

        var (compared, distance, leaderHeading, followerHeading) = Compare(run, reference);
        // Only the frames around a change of leader (a join, the block) are left out.
        Assert.True(compared > run.Samples.Count * 0.9, $"{compared} of {run.Samples.Count} frames were compared");
        Assert.True(distance <= PathTolerance, $"at {framesPerSecond} Hz the leader strayed {distance:F4} units from its way at 60 Hz");
        Assert.True(leaderHeading <= HeadingToleranceDegrees, $"at {framesPerSecond} Hz the leader's heading differed by {leaderHeading:F2} degrees from 60 Hz");
        Assert.True(followerHeading <= HeadingToleranceDegrees, $"at {framesPerSecond} Hz the heading of the donut behind the leader differed by {followerHeading:F2} degrees from 60 Hz");
    }

    /// <summary>One frame: which donut leads and where, its heading, and the donut behind it (-1 for none) with its heading.</summary>
    private sealed record Sample(int Leader, Vec3 Position, float Heading, int Follower, float FollowerHeading);

    private sealed record Run(List<Sample> Samples, GameState Result, int StackAtFinish, int Coins);

    /// <summary>
    /// For each frame of <paramref name="run"/>, the same donut's place at 60 Hz where it led at
    /// the same z: the largest distance, the largest differences of its heading and of the heading
    /// of the same donut behind it, and how many frames had such a place to compare with.
    /// </summary>
    private static (int Compared, float Distance, float Heading, float FollowerHeading) Compare(Run run, Run reference)
    {
        var byLeader = reference.Samples.GroupBy(s => s.Leader).ToDictionary(g => g.Key, g => g.OrderBy(s => s.Position.Z).ToList());
        int compared = 0;
        float distance = 0f, heading = 0f, followerHeading = 0f;
        foreach (var s in run.Samples)
        {
            if (!byLeader.TryGetValue(s.Leader, out var path)) continue;
            int i = path.FindIndex(p => p.Position.Z >= s.Position.Z);
            if (i <= 0) continue;
            var (a, b) = (path[i - 1], path[i]);
            float t = (s.Position.Z - a.Position.Z) / (b.Position.Z - a.Position.Z);
            distance = MathF.Max(distance, Vec3.Distance(Vec3.Lerp(a.Position, b.Position, t), s.Position));
            heading = MathF.Max(heading, MathF.Abs(a.Heading + (b.Heading - a.Heading) * t - s.Heading));
            if (s.Follower >= 0 && a.Follower == s.Follower && b.Follower == s.Follower)
                followerHeading = MathF.Max(followerHeading, MathF.Abs(a.FollowerHeading + (b.FollowerHeading - a.FollowerHeading) * t - s.FollowerHeading));
            compared++;
        }
        return (compared, distance, heading, followerHeading);
    }

    /// <summary>Plays level 1 with frames of <paramref name="frameTime"/> seconds, steering along <see cref="Line"/>.</summary>
    private static Run Play(float frameTime)
    {
        GameStatics.Reset();
        const int width = 1080, height = 1920;
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime, ScreenWidth = width, ScreenHeight = height });
        GameBoot.Start(host.Engine);
        var engine = host.Engine;
        Assert.True(host.StepUntil(() => engine.ActiveSceneName == "Level1", 2f), $"level 1 never loaded; active: {engine.ActiveSceneName}");
        host.StepUntil(() => engine.Time.TimeSinceLevelLoad >= 0.5f, 1f);

        var tuning = new RunnerTuning();
        float worldPerPixel = tuning.PumpSensitivityHorizontal * tuning.Sensitivity * (1080f / width);
        var donuts = new List<CharacterMovement>();
        engine.FindComponents(donuts);
        var game = engine.FindComponent<GameManager>()!;
        var finish = engine.FindComponent<FinishBehaviour>()!;
        var centre = new Vec2(width * 0.5f, height * 0.45f);

        // The finger goes down (which starts the run) and then only slides: the leader's target is
        // where the drags so far have put it. A drag reaches the leader in the frame after it is
        // made, so the finger leads by the way the leader makes in one frame; then every frame
        // rate sees the same target at the same z.
        host.Script.TouchDown(Finger, centre);
        var samples = new List<Sample>();
        int stack = 0;
        host.StepUntil(() =>
        {
            if (game.gameState is GameState.WIN or GameState.FAIL) return true;
            int leader = donuts.FindIndex(d => d.Exists() && d.isActive);
            if (leader < 0) return false;
            var t = donuts[leader].Transform;
            var behind = donuts[leader].GetComponent<Followed>()!.follower;
            int follower = behind.Exists() ? donuts.IndexOf(behind!.GetComponent<CharacterMovement>()!) : -1;
            samples.Add(new Sample(leader, t.Position, Heading(t), follower, follower >= 0 ? Heading(behind!.Transform) : float.NaN));
            if (!finish.Building) stack = DonutStack.Count();
            float lead = donuts[leader].speed * donuts[leader].slowDown * frameTime;
            host.Script.TouchMove(Finger, new Vec2(centre.X + LineX(t.Position.Z + lead) / worldPerPixel, centre.Y));
            return false;
        }, 120f);
        host.Script.TouchUp(Finger);
        return new Run(samples, game.gameState, stack, game.currencyInLevel);
    }

    /// <summary>The way a donut faces, degrees from the track's forward axis toward its right.</summary>
    private static float Heading(Transform t)
    {
        var forward = Vec3.Transform(Vec3.UnitZ, t.Rotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    private static float LineX(float z)
    {
        for (int i = 1; i < Line.Length; i++)
            if (z <= Line[i].Z)
            {
                var (a, b) = (Line[i - 1], Line[i]);
                return a.X + (b.X - a.X) * Math.Clamp((z - a.Z) / (b.Z - a.Z), 0f, 1f);
            }
        return Line[^1].X;
    }
}
