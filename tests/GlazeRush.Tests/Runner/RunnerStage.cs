using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Runner;

/// <summary>How a donut stands in a fixture scene.</summary>
internal enum DonutRole
{
    /// <summary>The scene's starting donut: the leader, inactive until play starts.</summary>
    Start,
    /// <summary>A loose donut on the track, waiting to be picked up.</summary>
    Loose,
    /// <summary>Laid out behind another donut as part of a ready-made stack.</summary>
    Follower,
}

/// <summary>
/// A small track built in code for the runner tests: an input pump, a game manager, a main camera
/// that follows the starting donut, the stack counter label, and whatever floor, walls, donuts and
/// obstacles a test adds.
/// </summary>
internal sealed class RunnerStage
{
    public RunnerStage(int screenWidth = 1080)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth });
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameManager Game { get; private set; } = null!;

    public CamFollow Camera { get; private set; } = null!;

    public CharacterMovement? StartDonut { get; private set; }

    public CountText Counter { get; private set; } = null!;

    /// <summary>The frame time of the host.</summary>
    public float Dt => Host.FrameTime;

    /// <summary>Builds the scene, loads it and runs its first frame.</summary>
    public RunnerStage Load(Action<RunnerStage> build)
    {
        Host.LoadScene("runner-fixture", engine =>
        {
            var pump = engine.CreateObject("Input").AddComponent<InputHandler>();
            pump.sensitivityHorizontal = 1f;
            pump.sensitivityVertical = 1f;
            Game = engine.CreateObject("GameManager").AddComponent<GameManager>();
            build(this);
            var cam = engine.CreateObject("Camera");
            cam.Transform.Position = new Vec3(0f, 6f, -8f);
            Camera = cam.AddComponent<CamFollow>();
            Camera.smoothTime = 0.1f;
            Camera.target = (StartDonut ?? throw new InvalidOperationException("a fixture needs a starting donut")).Transform;
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var label = engine.CreateObject("Count");
            Counter = engine.CreateObject("Counter").AddComponent<CountText>();
            Counter.countText = label.AddComponent<Text>();
        });
        Host.Step();
        return this;
    }

    /// <summary>Starts play: the game manager activates the leader.</summary>
    public void Play() => Game.LevelInGame();

    /// <summary>A solid floor box on <paramref name="layer"/> whose top is at <paramref name="topY"/>.</summary>
    public SceneObject Floor(float topY = 0f, float fromZ = -20f, float toZ = 60f, string layer = "Ground")
    {
        var floor = Engine.CreateObject("Floor");
        floor.Layer = Layers.NameToLayer(layer);
        floor.Transform.Position = new Vec3(0f, topY - 0.5f, (fromZ + toZ) * 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vec3(20f, 1f, toZ - fromZ);
        return floor;
    }

    /// <summary>A side wall on "Block" whose inner face is at world x = <paramref name="faceX"/>.</summary>
    public SceneObject Wall(float faceX)
    {
        var wall = Engine.CreateObject("Wall");
        wall.Layer = Layers.NameToLayer("Block");
        wall.Transform.Position = new Vec3(faceX + MathF.Sign(faceX) * 0.5f, 1.5f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vec3(1f, 3f, 80f);
        return wall;
    }

    /// <summary>
    /// A donut: tagged "Player", a trigger sphere, movement, both links and a spinning model child.
    /// Steering is neutral (no speed, no lean, wide limits) unless a test tunes it.
    /// </summary>
    public CharacterMovement Donut(Vec3 position, DonutRole role, CharacterMovement? ahead = null, string? name = null)
    {
        var donut = Engine.CreateObject(name ?? role.ToString());
        donut.Tag = "Player";
        donut.Layer = Layers.NameToLayer("Player");
        donut.Transform.Position = position;
        var model = Engine.CreateObject("Model", donut.Transform);
        model.AddComponent<DonutRotator>();
        var trigger = donut.AddComponent<SphereCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var move = donut.AddComponent<CharacterMovement>();
        move.minXPosition = -10f;
        move.maxXPosition = 10f;
        move.lookAtTarget = false;
        var follower = donut.AddComponent<CharacterFollower>();
        donut.AddComponent<Followed>();
        switch (role)
        {
            case DonutRole.Start:
                move.isLeader = true;
                StartDonut = move;
                break;
            case DonutRole.Loose:
                donut.AddComponent<StackDetector>();
                var body = donut.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                break;
            case DonutRole.Follower:
                follower.isFollowing = true;
                follower.targetTransform = (ahead ?? throw new ArgumentNullException(nameof(ahead))).Transform;
                break;
        }
        return move;
    }

    /// <summary>A ready-made stack of <paramref name="count"/> donuts one unit apart, front first along +z.</summary>
    public CharacterMovement[] Stack(int count, float frontZ = 0f)
    {
        var donuts = new CharacterMovement[count];
        donuts[0] = Donut(new Vec3(0f, 0.5f, frontZ), DonutRole.Start);
        for (int i = 1; i < count; i++)
            donuts[i] = Donut(new Vec3(0f, 0.5f, frontZ - i), DonutRole.Follower, donuts[i - 1], $"Follower{i}");
        return donuts;
    }

    /// <summary>Reports a contact of <paramref name="entering"/>'s trigger with <paramref name="target"/>, as a physics step would.</summary>
    public void Touch(SceneObject target, Component entering) =>
        Engine.DispatchTriggerEnter(target, entering.GetComponent<Collider>()!);
}
