using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;

namespace GlazeRush.Shop;

/// <summary>
/// Glowing puffs along the way the leader came, in two streams low beside the stack (which covers
/// the leader's own track), shrinking behind it. A picture only: it
/// reads the leader's position after the frame's movement, draws no random numbers and touches
/// nothing a run depends on. The points are kept in a ring of fixed size, so steady play allocates nothing.
/// </summary>
public sealed class LeaderTrail : Component
{
    /// <summary>Puffs drawn behind the leader, half a side.</summary>
    public const int Length = 16;

    private const int Points = Length / 2;
    private const float Beside = 0.7f;

    /// <summary>Metres between two puffs along the leader's way.</summary>
    public const float Spacing = 0.45f;

    private readonly Transform[] puffs = new Transform[Length];
    private readonly Vec3[] points = new Vec3[Points];
    private int newest = -1;
    private int count;

    /// <summary>Puffs shown now.</summary>
    public int Shown { get; private set; }

    /// <summary>Puts a trail of <paramref name="style"/> into the current scene.</summary>
    public static LeaderTrail Spawn(Engine engine, TrailStyle style)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(style);
        if (style.Colors.Length == 0) throw new ArgumentException("a trail needs at least one colour", nameof(style));
        var root = engine.CreateObject("Leader Trail");
        var trail = root.AddComponent<LeaderTrail>();
        var looks = new Material[style.Colors.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var c = style.Colors[i];
            looks[i] = new Material("trail " + (i + 1), new Rgba(c.R, c.G, c.B, 0.75f), lit: false);
        }
        var mesh = MeshFactory.Sphere(style.Size, 5, 8);
        for (int i = 0; i < Length; i++)
        {
            var puff = engine.CreateObject("Trail Puff", root.Transform);
            float scale = 1f - 0.6f * (i / 2) / Points;
            puff.Transform.LocalScale = new Vec3(scale, scale, scale);
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = looks[i % looks.Length];
            puff.SetActive(false);
            trail.puffs[i] = puff.Transform;
        }
        return trail;
    }

    protected override void OnLateFrame()
    {
        var leader = CharacterMovement.leader;
        bool live = false;
        if (leader.Exists() && ReferenceEquals(leader.Engine, Engine) && leader.isActive)
        {
            live = true;
            var at = leader.Transform.Position + new Vec3(0f, -0.4f, 0f);
            if (newest < 0 || Vec3.Distance(points[newest], at) >= Spacing)
            {
                newest = (newest + 1) % Points;
                points[newest] = at;
                if (count < Points) count++;
            }
        }
        Shown = live ? count * 2 : 0;
        for (int i = 0; i < Length; i++)
        {
            bool on = i < Shown;
            var puff = puffs[i];
            if (puff.SceneObject.ActiveSelf != on) puff.SceneObject.SetActive(on);
            if (on) puff.Position = points[((newest - i / 2) % Points + Points) % Points] + new Vec3((i & 1) == 0 ? -Beside : Beside, 0f, 0f);
        }
    }
}
