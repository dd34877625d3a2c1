using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Replays;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Replays;

/// <summary>Plays a recorded run back in a fresh headless game, the way the desktop's headless playback does.</summary>
internal static class Playback
{
    public static ReplayPlayer Play(RunReplay replay, IReadOnlyList<LevelLayout> layouts, bool withGhost = false, Action<HeadlessHost, ReplayPlayer>? eachFrame = null,
        Action<HeadlessHost>? beforeFrame = null, int framesAfter = 0)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = replay.Seed, ScreenWidth = replay.ScreenWidth, ScreenHeight = replay.ScreenHeight });
        try
        {
            ReplayPlayer.RestoreStored(host.Engine, replay.Stored);
            var player = ReplayPlayer.Install(host.Engine, replay);
            if (withGhost) player.Ghost = replay.Ghost;
            GameBoot.Start(host.Engine, layouts);
            for (int frame = 0; !player.Done && player.Problem is null && frame < replay.FrameCount + 600; frame++)
            {
                beforeFrame?.Invoke(host);
                float dt = player.NextFrameTime(host.FrameTime);
                host.Clock.Advance(dt);
                host.Engine.Step(dt);
                eachFrame?.Invoke(host, player);
            }
            // What the screen shows once the recorded frames are over: the game goes on without input.
            for (int frame = 0; frame < framesAfter && player.Problem is null; frame++)
            {
                host.Step();
                eachFrame?.Invoke(host, player);
            }
            return player;
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }
}
