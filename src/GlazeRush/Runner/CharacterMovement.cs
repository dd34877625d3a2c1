using GlazeRush.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>
/// Moves the donut that leads the stack: forward along the world's forward axis, sideways toward a
/// target x that horizontal drags shift (bounded by the track's walls), turned a little toward its
/// slide, and held at its height above the ground. Every donut carries one; only the one with
/// <see cref="isActive"/> set moves.
/// </summary>
public sealed partial class CharacterMovement : Component
{
    /// <summary>The donut moves (sideways, forward, ground following) only while set.</summary>
    public bool isActive;

    /// <summary>Marks the scene's starting donut; read once, at creation.</summary>
    public bool isLeader;

    /// <summary>The donut that currently leads the stack, or none once the last donut is lost.</summary>
    public static CharacterMovement? leader
    {
        get => Leading.Value;
        set
        {
            Leading.Value = value;
            DonutStack.LinksChanged(Engine.CurrentOrNull);
        }
    }

    private static readonly EngineLocal<CharacterMovement?> Leading = new();

    private float xDragAmount;

    /// <summary>World units of sideways target movement per unit of drag on a 1080-pixel-wide screen.</summary>
    public float sensitivity = 0.02f;

    private float sceenCoef = 1f;

    /// <summary>The player's steering factor (0.5 to 2), read from the stored setting when the donut is made.</summary>
    public float steeringFactor = 1f;

    /// <summary>World units of sideways target movement per unit of drag on a 1080-pixel-wide screen, with the player's factor.</summary>
    public float DragResponse => sensitivity * steeringFactor;

    /// <summary>Left limit of the track when no wall is near (world x).</summary>
    public float minXPosition;

    /// <summary>Right limit of the track when no wall is near (world x).</summary>
    public float maxXPosition;

    private float xAmount;
    private Vec3 dampVelocity;

    /// <summary>Forward speed in world units per second.</summary>
    public float speed;

    /// <summary>Enables ground following.</summary>
    public bool isGravityEnabled;

    /// <summary>Fall acceleration in the air; also bounds the downward correction on the ground.</summary>
    public float gravity;

    /// <summary>Start of the ground probe relative to the donut's position.</summary>
    public Vec3 rayOffset;

    /// <summary>Term of the ground-height rule: the donut rests where the probe's end lies this far below the ground.</summary>
    public float heightOffset;

    /// <summary>Length of the ground probe.</summary>
    public float rayLength;

    private int layerMask;

    /// <summary>Factor applied to <see cref="speed"/>.</summary>
    public float slowDown = 1f;

    /// <summary>Gap kept between the donut's x and a side wall.</summary>
    public float lateralWallDistance = 0.02f;

    private int blockMask;
    private float currentMinX;
    private float currentMaxX;

    // Start and direction of the wall probes of the latest physics step, and whether they still wait to be cast.
    private Vec3 probeOrigin;
    private Vec3 probeRight;
    private bool wallProbePending;

    /// <summary>Turn the donut toward its sideways slide.</summary>
    public bool lookAtTarget = true;

    private float ySpeed;
    // Absent on a bare donut that never leads; a leader needs one.
    private DonutRotator? rotator;

    /// <summary>The spinning model of this donut (found at creation).</summary>
    internal DonutRotator Rotator =>
        rotator ?? throw new InvalidOperationException($"CharacterMovement on '{Name}': rotator: no DonutRotator on the object or below it");

    protected override void OnCreate()
    {
        rotator = GetComponentInChildren<DonutRotator>(includeInactive: true);
        steeringFactor = SteeringSetting.Read(Engine);
        if (isLeader)
        {
            leader = this;
            Rotator.rotating = true;
        }
    }

    protected override void OnFirstFrame()
    {
        sceenCoef = 1080f / Engine.Screen.Width;
        InputHandler.OnMove += Drag;
        layerMask = Layers.GetMask("Ground", "Water");
        blockMask = Layers.GetMask("Block");
        currentMinX = minXPosition;
        currentMaxX = maxXPosition;
        wallProbePending = false;
    }

    protected override void OnDestroyed() => InputHandler.OnMove -= Drag;

    private void Drag(Vec2 delta) => xDragAmount += delta.X;

    /// <summary>Starts moving and spinning: the donut has just joined at the front.</summary>
    public void Activate()
    {
        isActive = true;
        Rotator.rotating = true;
    }

    /// <summary>The sideways target x.</summary>
    public float GetX() => xAmount;

    /// <summary>Sets the sideways target x.</summary>
    public void SetX(float x) => xAmount = x;
}
