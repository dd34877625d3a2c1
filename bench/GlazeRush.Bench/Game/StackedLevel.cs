using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Play;
using GlazeRush.Runner;
using GlazeRush.Scenes;

namespace GlazeRush.Bench.Game;

/// <summary>
/// A designed level in play with a long stack: the level is laid out by the game's own builder,
/// then copies of the starting donut are lined up behind it, each following the one ahead, at the
/// gap the followers keep at full speed. The leader runs in the lane farthest from everything
/// standing on the track, so the stack neither grows nor shrinks; before it reaches the finish the
/// whole stack and the camera are carried back along the track (<see cref="Rewind"/>), so a run of
/// any length stays in steady play.
/// </summary>
public sealed class StackedLevel : IDisposable
{
    /// <summary>Seconds of lag a follower keeps behind the donut ahead at a steady speed.</summary>
    private const float FollowLag = 0.24f;
    private const float RewindDistance = 40f;
    private const float FinishMargin = 15f;
    /// <summary>Items whose side comes closer than this to the lane (world x) are taken off the track.</summary>
    internal const float LaneReach = 1f;

    private readonly List<Transform> stack = new();
    private readonly float rewindAt;
    private Transform camera = null!;

    /// <summary>
    /// Builds the level, lines up <paramref name="donuts"/> donuts and starts play;
    /// <paramref name="beforeLoad"/> sees the engine before the level's scene is loaded.
    /// </summary>
    public StackedLevel(int donuts, LevelLayout? layout = null, int warmUpFrames = 120, Action<Engine>? beforeLoad = null)
    {
        if (donuts < 1) throw new ArgumentOutOfRangeException(nameof(donuts), donuts, "StackedLevel: the stack needs at least one donut");
        layout ??= GameScenes.Layouts()[0];
        Layout = layout;
        Lane = StackLane.Clearest(layout);
        rewindAt = layout.FinishZ - FinishMargin;
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        beforeLoad?.Invoke(Host.Engine);
        Host.LoadScene(layout.Name, engine =>
        {
            LevelBuilder.Build(engine, layout);
            LineUp(engine, layout, donuts);
        });
        Host.Step();
        GameManager.instance!.LevelInGame();
        Step(warmUpFrames);
        Count = DonutStack.Count();
        if (Count != donuts)
            throw new InvalidOperationException($"StackedLevel: '{layout.Name}' should hold a stack of {donuts} donuts, it holds {Count}");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public LevelLayout Layout { get; }

    /// <summary>The sideways position (world x) the leader runs at.</summary>
    public float Lane { get; }

    /// <summary>Donuts in the stack once the level had warmed up.</summary>
    public int Count { get; }

    /// <summary>One frame of play; the stack is carried back first when the leader nears the finish.</summary>
    public void Frame()
    {
        if (stack[0].Position.Z > rewindAt) Rewind();
        Host.Step();
    }

    /// <summary>Steps <paramref name="frames"/> frames of play.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Carries every donut of the stack and the camera back along the track, keeping their spacing.</summary>
    public void Rewind()
    {
        var back = new Vec3(0f, 0f, -RewindDistance);
        for (int i = 0; i < stack.Count; i++) stack[i].Position += back;
        camera.Position += back;
        // A jump, not a dash: left to the next step, the bodies would be driven 40 m in one step
        // and the broad phase would pair every donut with its neighbours for seconds.
        Engine.GetSystem<PhysicsWorld>().SyncTransforms();
    }

    public void Dispose() => Engine.DestroyAll();

    private void LineUp(Engine engine, LevelLayout layout, int donuts)
    {
        SceneObject? start = null;
        CamFollow? follow = null;
        foreach (var root in engine.Roots)
        {
            var move = root.GetComponent<CharacterMovement>();
            if (move is not null && move.isLeader) start = root;
            follow ??= root.GetComponent<CamFollow>();
        }
        if (start is null || follow is null)
            throw new InvalidOperationException($"StackedLevel: '{layout.Name}' has no starting donut or no follow camera");

        ClearTheLane(engine, start, Lane);
        var shift = new Vec3(Lane - start.Transform.Position.X, 0f, 0f);
        start.Transform.Position += shift;
        start.GetComponent<CharacterMovement>()!.SetX(Lane);
        camera = follow.Transform;
        camera.Position += shift;
        stack.Add(start.Transform);

        float gap = layout.Tuning.Speed * FollowLag;
        var ahead = start;
        for (int i = 1; i < donuts; i++)
        {
            var donut = engine.Instantiate(start, start.Transform.Position - new Vec3(0f, 0f, gap * i), start.Transform.Rotation);
            donut.Name = "Stacked Donut " + i;
            donut.GetComponent<CharacterMovement>()!.isLeader = false;
            var follower = donut.GetComponent<CharacterFollower>()!;
            follower.isFollowing = true;
            follower.targetTransform = ahead.Transform;
            stack.Add(donut.Transform);
            ahead = donut;
        }
    }

    /// <summary>
    /// Takes off the track every object with a trigger (loose donuts, hazards, pick-ups) that stands
    /// within <see cref="LaneReach"/> of the lane, but the finish: where a level leaves no lane free,
    /// the stack still runs on unchanged.
    /// </summary>
    internal static void ClearTheLane(Engine engine, SceneObject start, float lane)
    {
        var doomed = new List<SceneObject>();
        foreach (var root in engine.Roots)
        {
            if (ReferenceEquals(root, start) || root.CompareTag("Finish")) continue;
            var trigger = root.GetComponent<Collider>();
            if (trigger is { IsTrigger: true } && MathF.Abs(root.Transform.Position.X - lane) < StackLane.HalfWidth(trigger) + LaneReach) doomed.Add(root);
        }
        foreach (var obj in doomed) engine.DestroyImmediate(obj);
    }
}
