using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;
using GlazeRush.Shop;

namespace GlazeRush.Templates;

/// <summary>
/// The donut templates of one level scene. A donut stands on its rim facing the camera: the root
/// carries the tag "Player", a trigger sphere, the movement and both stack links; its first child
/// is the model (a dough ring under a coating that stays hidden until a flavour fountain shows
/// it, with sprinkles laid out on the coating) whose own up axis is the ring's axis, so the spin
/// turns the ring in its plane and the finish's quarter turn about z leaves it facing the same
/// way in the tower. A loose donut adds the pick-up detector and a kinematic body (the body lets
/// the physics report the leader's contact); a stacked one has neither.
/// </summary>
public sealed class DonutTemplates
{
    /// <summary>Distance from the ring's centre to the middle of the tube, as a share of the outer radius.</summary>
    internal const float MajorShare = 0.73f;
    internal const float MinorShare = 0.27f;
    private const float GlazeThickness = 0.05f;
    private const int Rings = CoatingShapes.Rings;
    private const int Sides = CoatingShapes.Sides;
    private const int SprinkleCount = 12;
    /// <summary>Seconds a coating takes to grow over the donut.</summary>
    private const float CoatingTime = 0.6f;

    private DonutTemplates(SceneObject loose, SceneObject stacked, SceneObject sliced)
    {
        Loose = loose;
        Stacked = stacked;
        Sliced = sliced;
    }

    /// <summary>A donut waiting on the track.</summary>
    public SceneObject Loose { get; }

    /// <summary>A donut of the stack: the starting donut, or a follower laid out behind it.</summary>
    public SceneObject Stacked { get; }

    /// <summary>The two flying halves a saw leaves; the first child holds the hit donut's model.</summary>
    public SceneObject Sliced { get; }

    /// <summary>The templates, the donuts dressed in <paramref name="looks"/> (the game's own looks when null).</summary>
    public static DonutTemplates Create(Engine engine, ScenePalette palette, RunnerTuning tuning, WornLooks? looks = null)
    {
        var dress = DonutDress.Of(palette, tuning, looks ?? WornLooks.Defaults);
        var loose = Donut(engine, "Loose Donut", palette, tuning, dress, loose: true);
        var stacked = Donut(engine, "Donut", palette, tuning, dress, loose: false);
        var sliced = SlicedDonutTemplate(engine, palette, tuning, dress);
        return new DonutTemplates(loose, stacked, sliced);
    }

    /// <summary>A copy of a donut template at a point on the track.</summary>
    public static SceneObject Place(Engine engine, SceneObject template, Vec3 position, string name)
    {
        var donut = engine.Instantiate(template, position, Quat.Identity);
        donut.Name = name;
        return donut;
    }

    private static SceneObject Donut(Engine engine, string name, ScenePalette palette, RunnerTuning tuning, DonutDress dress, bool loose)
    {
        var root = engine.CreateTemplate(name);
        root.Tag = "Player";
        root.Layer = Layers.NameToLayer("Player");

        // The model must be the first child: the saw hands it to the sliced copy.
        AddModel(engine, root, palette, tuning, dress);

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = tuning.DonutRadius;
        trigger.IsTrigger = true;

        var move = root.AddComponent<CharacterMovement>();
        move.speed = tuning.Speed;
        move.sensitivity = tuning.Sensitivity;
        float limit = 50f;
        move.minXPosition = -limit;
        move.maxXPosition = limit;
        move.isGravityEnabled = true;
        move.gravity = tuning.Gravity;
        move.rayOffset = new Vec3(0f, tuning.ProbeLift, 0f);
        move.rayLength = tuning.ProbeLength;
        move.heightOffset = tuning.HeightOffset;
        move.lateralWallDistance = tuning.LateralWallDistance;
        move.lookAtTarget = true;

        root.AddComponent<CharacterFollower>();
        root.AddComponent<Followed>();

        if (loose)
        {
            root.AddComponent<StackDetector>();
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        return root;
    }

    private static void AddModel(Engine engine, SceneObject root, ScenePalette palette, RunnerTuning tuning, DonutDress dress)
    {
        float major = tuning.DonutRadius * MajorShare;
        float minor = tuning.DonutRadius * MinorShare;
        var model = engine.CreateObject("Model", root.Transform);
        // The ring's axis (the mesh's up) points back at the camera; the glaze is on that side.
        model.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var dough = model.AddComponent<MeshRenderer>();
        dough.Mesh = MeshFactory.Torus(major, minor, Rings, Sides);
        dough.SharedMaterial = dress.Dough;
        dough.CastsBlobShadow = true;
        model.AddComponent<DonutRotator>().rotateSpeed = tuning.SpinSpeed;
        dress.AddBands(engine, model.Transform);

        var glaze = engine.CreateObject("Glaze", model.Transform);
        var coating = glaze.AddComponent<SkinnedMeshRenderer>();
        coating.Mesh = CoatingShapes.Of(Flavors.CHOCO, major, minor, GlazeThickness);
        coating.SharedMaterial = palette.Pink;
        var coat = DonutDressing.Dress(root, coating, major, minor, GlazeThickness, CoatingTime, palette.Sprinkles, SprinkleCount, dress.SprinkleMesh);
        coat.flavorShapes.AddRange(CoatingShapes.ByFlavor(major, minor, GlazeThickness));
    }

    private static SceneObject SlicedDonutTemplate(Engine engine, ScenePalette palette, RunnerTuning tuning, DonutDress dress)
    {
        var root = engine.CreateTemplate("Sliced Donut");
        float r = tuning.DonutRadius;

        // First child: the upper half; the hit donut's model is put under it and flies with it.
        var upper = engine.CreateObject("Upper", root.Transform);
        upper.Transform.LocalPosition = new Vec3(0f, 0.1f, 0f);
        var upperShape = upper.AddComponent<SphereCollider>();
        upperShape.Radius = r * 0.5f;
        var upperBody = upper.AddComponent<Rigidbody>();
        upperBody.Mass = 0.5f;
        upperBody.Interpolation = RigidbodyInterpolation.Interpolate;

        var below = engine.CreateObject("Below", root.Transform);
        below.Transform.LocalPosition = new Vec3(0f, -0.1f, 0f);
        below.Transform.LocalScale = new Vec3(1f, 1f, 0.6f);
        below.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        // The body's own turn and squash are undone for its picture: the quarter turn takes the squash onto y.
        var look = engine.CreateObject("Below Look", below.Transform);
        look.Transform.LocalRotation = Quat.Inverse(Rotation.Euler(-90f, 0f, 0f));
        look.Transform.LocalScale = new Vec3(1f, 1f / 0.6f, 1f);
        // The left half of a plain ring, standing as a donut's model stands (its axis toward the camera).
        float major = r * MajorShare, minor = r * MinorShare;
        var belowModel = engine.CreateObject("Below Model", look.Transform);
        belowModel.Transform.LocalPosition = new Vec3(0f, 0.1f, 0f);
        belowModel.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var crumb = belowModel.AddComponent<MeshRenderer>();
        crumb.Mesh = MeshHalves.Keep(MeshFactory.Torus(major, minor, Rings, Sides), -Vec3.UnitX);
        crumb.SharedMaterial = dress.Dough;
        crumb.CastsBlobShadow = true;
        CutFaces(engine, look.Transform, 0.1f, major, minor, -1f, palette);
        var belowShape = below.AddComponent<SphereCollider>();
        belowShape.Radius = r * 0.45f;
        var belowBody = below.AddComponent<Rigidbody>();
        belowBody.Mass = 0.5f;
        belowBody.Interpolation = RigidbodyInterpolation.Interpolate;

        var halves = root.AddComponent<SlicedDonut>();
        halves.upper = upperBody;
        halves.below = belowBody;
        halves.cutFaces.AddRange(CutFaces(engine, upper.Transform, -0.1f, major, minor, 1f, palette));
        halves.belowModel = belowModel.Transform;
        return root;
    }

    /// <summary>
    /// The two round faces a vertical cut through the middle leaves on a half ring (at the top and
    /// the bottom of the ring, the crumb inside the dough), on the half lying toward
    /// <paramref name="towardX"/> (1 right, -1 left) with its faces turned to the other half;
    /// <paramref name="centreY"/> is the ring's centre in <paramref name="half"/>'s frame.
    /// </summary>
    private static List<MeshRenderer> CutFaces(Engine engine, Transform half, float centreY, float major, float minor, float towardX, ScenePalette palette)
    {
        var faces = new List<MeshRenderer>();
        var disc = MeshFactory.Disc(minor, Sides * 2);
        // A disc faces up; turned a quarter about z it faces the other half (-x for the right half), and its back the other way.
        var facing = Quat.CreateFromAxisAngle(Vec3.UnitZ, towardX * MathF.PI * 0.5f);
        var back = Quat.CreateFromAxisAngle(Vec3.UnitZ, -towardX * MathF.PI * 0.5f);
        foreach (float y in new[] { centreY + major, centreY - major })
            foreach (var turn in new[] { facing, back })
            {
                var face = engine.CreateObject("Cut Face", half);
                face.Transform.LocalPosition = new Vec3(0f, y, 0f);
                face.Transform.LocalRotation = turn;
                var picture = face.AddComponent<MeshRenderer>();
                picture.Mesh = disc;
                picture.SharedMaterial = palette.Crumb;
                faces.Add(picture);
            }
        return faces;
    }
}
