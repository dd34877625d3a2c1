/*
 * Builds what stands on a level's track: the leading donut, the layout's items, and the finish
 * with the pedestal for the tower. BuildItems fills a LevelItems record with the layout, palette
 * and templates, then hands each item to BuildItem and stores the object it returns. BuildItem
 * picks a builder or template by kind and reads its shared inputs from that record, so the record
 * must be filled first. X runs across the track, y up from the floor and z along it. Overrides
 * from the layout are applied after an object is assembled, so they act on the finished object.
 */
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;
using GlazeRush.Templates;

namespace GlazeRush.Scenes;

public static partial class LevelBuilder
{
    private const float SawRadius = 0.85f;
    /// <summary>
    /// How far the blade reaches below the floor. The blade's centre sits at 0.85 - 0.3 = 0.55, so
    /// its disc tops out at 1.4.
    /// </summary>
    private const float SawSink = 0.3f;
    /// <summary>
    /// Only the height and depth hold for each block; X is replaced by the item's effective width.
    /// </summary>
    private static readonly Vec3 ObstacleSize = new(1.6f, 1.1f, 0.7f);
    /// <summary>
    /// Length of the trigger along the track, half the 1.2 covered by the two rows of tiles.
    /// </summary>
    private const float FinishDepth = 0.6f;
    private const float FinishHeight = 3f;
    private const float BaseRadius = 1.1f;
    private const float BaseHeight = 0.4f;

    /// <summary>
    /// Degrees per second, as the spin axis has length 1: a little over one turn a second.
    /// </summary>
    private const float SawSpin = 420f;
    private const int SawTeeth = 12;
    /// <summary>Degrees the saw's picture turns toward the camera from standing along the track.</summary>
    private const float SawFaceTurn = 22f;

    private static CharacterMovement BuildStartingDonut(Engine engine, LevelLayout layout, DonutTemplates donuts)
    {
        // The centre is raised by the donut's radius so that the donut rests on the floor at y 0.
        var donut = DonutTemplates.Place(engine, donuts.Stacked, new Vec3(layout.StartX, layout.Tuning.DonutRadius, 0f), "Starting Donut");
        var move = donut.GetComponent<CharacterMovement>()!;
        move.isLeader = true;
        // Runs after isLeader is set, so the layout's start overrides meet a donut that is already
        // marked as leader.
        layout.ApplyStartOverrides(donut, engine.Log);
        return move;
    }

    private static void BuildItems(Engine engine, LevelLayout layout, ScenePalette palette, DonutTemplates donuts, SceneObject coin)
    {
        var record = engine.CreateObject("Level Items").AddComponent<LevelItems>();
        // BuildItem reads these four fields, so they are set before the loop starts.
        record.layout = layout;
        record.palette = palette;
        record.donuts = donuts;
        record.coin = coin;
        for (int i = 0; i < layout.Items.Count; i++) record.Add(layout.Items[i], BuildItem(engine, record, layout.Items[i], i));
    }

    /// <summary>Builds one item of the layout <paramref name="record"/> was built from; <paramref name="index"/> names it in errors.</summary>
    internal static SceneObject BuildItem(Engine engine, LevelItems record, LayoutItem item, int index)
    {
        var layout = record.layout;
        var palette = record.palette;
        SceneObject built;
        switch (item.Kind)
        {
            case LayoutItemKind.LooseDonut:
                // The counter lives on the record, so numbering carries on across calls that share
                // it.
                built = DonutTemplates.Place(engine, record.donuts.Loose, new Vec3(item.X, layout.Tuning.DonutRadius, item.Z), "Loose Donut " + ++record.looseDonuts);
                break;
            case LayoutItemKind.Saw:
                built = BuildSaw(engine, item, palette, record.donuts.Sliced);
                break;
            case LayoutItemKind.Obstacle:
                built = BuildObstacle(engine, item, palette);
                break;
            case LayoutItemKind.Coin:
                built = CoinTemplates.Place(engine, record.coin, item.X, item.Z);
                break;
            case LayoutItemKind.ChocolateFountain:
                built = FountainTemplates.Flavour(engine, palette, Flavors.CHOCO, item.X, item.Z, item.EffectiveWidth);
                break;
            case LayoutItemKind.PinkFountain:
                built = FountainTemplates.Flavour(engine, palette, Flavors.PINK, item.X, item.Z, item.EffectiveWidth);
                break;
            case LayoutItemKind.SprinkleFountain:
                built = FountainTemplates.Sprinkles(engine, palette, item.X, item.Z, item.EffectiveWidth);
                break;
            case LayoutItemKind.Decoration:
                built = DecorationTemplates.Build(engine, palette, layout.TrackWidth, item.X, item.Z);
                break;
            default:
                // A kind without a case stops the build here, and the index tells which entry of
                // the layout to look at.
                throw new ArgumentException($"LevelBuilder: layout '{layout.Name}' Items[{index}] has a kind it cannot build: {item.Kind}", nameof(item));
        }
        // Done once for all kinds, after the switch, so the overrides can replace values the
        // builders have just set.
        item.ApplyOverrides(built, engine.Log);
        return built;
    }

    /// <summary>A blade standing along the track, half sunk in a slot, with a trigger around its visible part.</summary>
    private static SceneObject BuildSaw(Engine engine, LayoutItem item, ScenePalette palette, SceneObject slicedTemplate)
    {
        var saw = engine.CreateObject("Saw");
        saw.Transform.Position = new Vec3(item.X, 0f, item.Z);
        var trigger = saw.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // 0.75 high and 1.53 long, a little shorter than the blade's 1.7 diameter. The centre is
        // lifted by half the height so that the box starts at the floor.
        trigger.Size = new Vec3(0.5f, SawRadius - SawSink + 0.2f, SawRadius * 1.8f);
        trigger.Center = new Vec3(0f, trigger.Size.Y * 0.5f, 0f);
        saw.AddComponent<SawObstacle>().slicedDonatPre = slicedTemplate;

        // Made without a parent and placed in world coordinates, so it takes no part in the turn
        // of the face or the spin of the blade.
        Solid(engine, "Saw Slot", MeshFactory.Box(new Vec3(0.3f, 0.06f, SawRadius * 2.6f)), palette.SawSlot, new Vec3(item.X, 0.03f, item.Z));
        // The blade stands along the track, so the chase camera would meet it edge on as a thin
        // sliver: it is drawn turned a little toward the camera, with a dark rim and dark teeth, so
        // its disc and its teeth show head-on. Only the picture turns; the trigger stays along the track.
        var face = engine.CreateObject("Saw Face", saw.Transform);
        face.Transform.LocalPosition = new Vec3(0f, SawRadius - SawSink, 0f);
        face.Transform.LocalRotation = Rotation.Euler(0f, SawFaceTurn, 0f);
        var blade = Solid(engine, "Saw Blade", MeshFactory.Cylinder(SawRadius, 0.1f, 24), palette.SawBlade, Vec3.Zero, face.Transform);
        blade.Transform.LocalPosition = Vec3.Zero;
        // The cylinder's axis turns from up to across the track: the blade's face looks sideways,
        // and the spin about its own axis turns it like a wheel.
        blade.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        var spin = blade.AddComponent<SimpleRotator>();
        spin.speed = SawSpin;
        spin.axis = Vec3.UnitY;
        Solid(engine, "Saw Rim", MeshFactory.Torus(SawRadius, 0.06f, 24, 6), palette.SawSlot, Vec3.Zero, blade.Transform).Transform.LocalPosition = Vec3.Zero;
        var tooth = MeshFactory.Box(new Vec3(0.26f, 0.12f, 0.26f));
        for (int k = 0; k < SawTeeth; k++)
        {
            // Twelve teeth stand 30 degrees apart in the blade's own x-z plane, which the blade's
            // rotation then stands upright.
            float angle = k * 360f / SawTeeth;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var t = Solid(engine, "Saw Tooth", tooth, palette.SawSlot, Vec3.Zero, blade.Transform);
            t.Transform.LocalPosition = new Vec3(cos * SawRadius, 0f, sin * SawRadius);
            // Turning by -angle lines the tooth up with its radius, and the extra 45 degrees
            // points a corner outward. The tooth at 90 degrees sits at (0, 0, 0.85) and is turned
            // by -45.
            t.Transform.LocalRotation = Rotation.Euler(0f, 45f - angle, 0f);
        }
        // Hung on the face, not on the blade, so it stays still while rim and teeth spin. It is
        // 0.18 thick against the blade's 0.1 and shows on both sides.
        var hub = Solid(engine, "Saw Hub", MeshFactory.Cylinder(0.22f, 0.18f, 12), palette.SawSlot, Vec3.Zero, face.Transform);
        hub.Transform.LocalPosition = Vec3.Zero;
        hub.Transform.LocalRotation = blade.Transform.LocalRotation;
        return saw;
    }

    private static SceneObject BuildObstacle(Engine engine, LayoutItem item, ScenePalette palette)
    {
        var size = ObstacleSize with { X = item.EffectiveWidth };
        // Lifted by half its height so that the block stands on the floor.
        var block = Solid(engine, "Obstacle", MeshFactory.Box(size), palette.Obstacle, new Vec3(item.X, size.Y * 0.5f, item.Z));
        block.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        // Two white bands round the block make a chunk of striped candy.
        var band = MeshFactory.Box(new Vec3(size.X + 0.04f, 0.16f, size.Z + 0.04f));
        // The step of 2 gives just -1 and 1: one band 0.242 below the block's centre and one as
        // far above it.
        for (int k = -1; k <= 1; k += 2)
        {
            var b = Solid(engine, "Candy Band", band, palette.ObstacleBand, Vec3.Zero, block.Transform);
            b.Transform.LocalPosition = new Vec3(0f, k * size.Y * 0.22f, 0f);
        }
        var cap = Solid(engine, "Candy Cap", MeshFactory.Box(new Vec3(size.X + 0.1f, 0.12f, size.Z + 0.1f)), palette.ObstacleBand,
            Vec3.Zero, block.Transform);
        // Centred on the top face, so half of the cap's 0.12 is sunk in the block.
        cap.Transform.LocalPosition = new Vec3(0f, size.Y * 0.5f, 0f);
        var trigger = block.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        block.AddComponent<SimpleObstacle>();
        return block;
    }

    /// <summary>The finish line (tagged "Finish", a trigger across the track) and the base the tower stands on.</summary>
    private static void BuildFinish(Engine engine, LevelLayout layout, ScenePalette palette, RunnerTuning tuning)
    {
        float width = layout.TrackWidth;
        var line = engine.CreateObject("Finish");
        line.Tag = "Finish";
        line.Transform.Position = new Vec3(0f, 0f, layout.FinishZ);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vec3(width, FinishHeight, FinishDepth);
        trigger.Center = new Vec3(0f, FinishHeight * 0.5f, 0f);

        // A checked band on the floor and an arch of posts with a banner.
        var tile = MeshFactory.Box(new Vec3(width / 8f, 0.03f, 0.6f));
        // Each tile is an eighth of the width, and the width / 16 moves its centre in by half a
        // tile. On a track 8 wide the centres run from -3.5 to 3.5; the parity of column plus row
        // gives the checks.
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                Solid(engine, "Finish Tile", tile, (i + row) % 2 == 0 ? palette.FinishLight : palette.FinishDark,
                    new Vec3(-width * 0.5f + width / 16f + i * width / 8f, 0.02f, layout.FinishZ - 0.3f + row * 0.6f));
        var post = MeshFactory.Box(new Vec3(0.4f, 4f, 0.4f));
        // Half the post's 0.4 width puts its inner face on the track's edge; the banner's extra
        // 0.8 then covers both posts.
        Solid(engine, "Finish Post", post, palette.FinishDark, new Vec3(-width * 0.5f - 0.2f, 2f, layout.FinishZ));
        Solid(engine, "Finish Post", post, palette.FinishDark, new Vec3(width * 0.5f + 0.2f, 2f, layout.FinishZ));
        Solid(engine, "Finish Banner", MeshFactory.Box(new Vec3(width + 0.8f, 0.7f, 0.2f)), palette.FinishLight, new Vec3(0f, 4f, layout.FinishZ));

        var pedestal = Solid(engine, "Base", MeshFactory.Cylinder(BaseRadius, BaseHeight, 24), palette.Base,
            new Vec3(0f, BaseHeight * 0.5f, layout.BaseZ));
        pedestal.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        var top = Solid(engine, "Base Top", MeshFactory.Cylinder(BaseRadius * 0.85f, 0.06f, 24), palette.BaseTop, Vec3.Zero, pedestal.Transform);
        top.Transform.LocalPosition = new Vec3(0f, BaseHeight * 0.5f, 0f);
        var step = Solid(engine, "Base Step", MeshFactory.Cylinder(BaseRadius * 1.35f, 0.14f, 24), palette.BaseTop, Vec3.Zero, pedestal.Transform);
        // The step's centre ends 0.07 above the floor, half its height, so it stands level with
        // the pedestal's underside.
        step.Transform.LocalPosition = new Vec3(0f, -BaseHeight * 0.5f + 0.07f, 0f);
        // The tower's foot: the first donut lands one slot above it, resting on the pedestal.
        var foot = engine.CreateObject("Tower Foot", pedestal.Transform);
        // A world position, unlike the local ones above. With radius 0.5 and slot 0.6 the foot is
        // at 0.3, the first donut's centre at 0.9 and its underside at 0.4, the pedestal's top.
        foot.Transform.Position = new Vec3(0f, BaseHeight + tuning.DonutRadius - tuning.TowerSlot, layout.BaseZ);

        var finish = line.AddComponent<FinishBehaviour>();
        finish.targetBase = foot.Transform;
        finish.baseHeight = tuning.TowerSlot;
        // Comes last, once the line carries its trigger and its FinishBehaviour with both values
        // set.
        layout.ApplyFinishOverrides(line, engine.Log);
    }
}
