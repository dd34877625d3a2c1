using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Play;
using GlazeRush.Runner;
using GlazeRush.Scenes;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// A designed level in play with a ready-made stack: copies of the starting donut lined up behind
/// it, each following the one ahead, the leader in the lane farthest from every item so the stack
/// stays as it is.
/// </summary>
internal static class LongStack
{
    public static void Load(HeadlessHost host, LevelLayout layout, int donuts)
    {
        float lane = StackLane.Clearest(layout);
        host.LoadScene(layout.Name, engine =>
        {
            LevelBuilder.Build(engine, layout);
            SceneObject? start = null;
            foreach (var root in engine.Roots)
                if (root.GetComponent<CharacterMovement>() is { isLeader: true }) start = root;
            Assert.NotNull(start);
            // Where a level leaves no lane free, whatever stands near it (loose donuts, hazards) goes.
            var doomed = new List<SceneObject>();
            foreach (var root in engine.Roots)
                if (!ReferenceEquals(root, start) && !root.CompareTag("Finish") && root.GetComponent<Collider>() is { IsTrigger: true } trigger
                    && MathF.Abs(root.Transform.Position.X - lane) < StackLane.HalfWidth(trigger) + layout.Tuning.DonutRadius + 0.3f)
                    doomed.Add(root);
            foreach (var obj in doomed) engine.DestroyImmediate(obj);
            start!.Transform.Position = start.Transform.Position with { X = lane };
            start.GetComponent<CharacterMovement>()!.SetX(lane);
            // The gap a follower keeps at full speed: its smoothing lags 0.24 s behind.
            float gap = layout.Tuning.Speed * 0.24f;
            var ahead = start;
            for (int i = 1; i < donuts; i++)
            {
                var donut = engine.Instantiate(start, start.Transform.Position - new Vec3(0f, 0f, gap * i), start.Transform.Rotation);
                donut.GetComponent<CharacterMovement>()!.isLeader = false;
                var follower = donut.GetComponent<CharacterFollower>()!;
                follower.isFollowing = true;
                follower.targetTransform = ahead.Transform;
                ahead = donut;
            }
        });
        host.Step();
        GameManager.instance!.LevelInGame();
    }
}
