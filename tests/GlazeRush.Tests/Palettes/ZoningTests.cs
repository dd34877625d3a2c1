/*
 * Tests how materials are chosen by level: ZoningManager picks a palette and answers slot lookups,
 * ZonableObject paints its renderer from that palette, and SimpleZoningManager repaints objects
 * tagged Ground. A ZoningRig supplies the host and, if wanted, a LevelManager fixed at a level.
 * The level must be set before the zoning managers are loaded, because they choose from it while
 * the scene loads. Disposing the rig clears its objects, since the published manager is a static
 * shared between tests.
 */
using GlazeRush.Flow;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Tests.Palettes;

public sealed class ZoningTests
{
    /// <summary>
    /// The rows follow level / levelsPerPalette in whole division, wrapped by the palette count.
    /// Level 11 gives 11 / 3 = 3; level 12 gives 4, which wraps to 0 with four palettes. With a
    /// block size of 0 taken as 1, level 5 gives 5, and 5 % 3 = 2.
    /// </summary>
    [Theory]
    // levelsPerPalette 3, four palettes: the first block is one level short.
    [InlineData(1, 3, 4, 0)]
    [InlineData(2, 3, 4, 0)]
    [InlineData(3, 3, 4, 1)]
    [InlineData(5, 3, 4, 1)]
    [InlineData(11, 3, 4, 3)]
    [InlineData(12, 3, 4, 0)]
    [InlineData(7, 5, 1, 0)] // one palette serves every level
    [InlineData(40, 1, 1, 0)]
    [InlineData(5, 0, 3, 2)] // not positive: taken as 1
    [InlineData(5, -4, 3, 2)]
    public void The_level_picks_its_palette_in_blocks(int level, int levelsPerPalette, int paletteCount, int expected)
    {
        using var rig = new ZoningRig(level);
        var manager = rig.AddManager(paletteCount, levelsPerPalette);

        Assert.True(manager.isReady);
        Assert.Same(manager.palettes[expected], manager.activePalette);
        // The manager writes the corrected block size back to its own field.
        Assert.Equal(Math.Max(levelsPerPalette, 1), manager.levelsPerPalette);
    }

    [Fact]
    public void Without_a_level_manager_the_first_palette_is_used()
    {
        using var rig = new ZoningRig(level: null);
        var manager = rig.AddManager(paletteCount: 3, levelsPerPalette: 1);
        Assert.Same(manager.palettes[0], manager.activePalette);
    }

    [Fact]
    public void Lookups_index_the_published_palette_by_slot_and_flavour()
    {
        using var rig = new ZoningRig(level: 3);
        // At level 3 with blocks of 3 the index is 1, so the first manager, with two palettes,
        // uses palettes[1]. The second has one palette and would wrap to 0, which makes the two
        // distinguishable.
        var managers = rig.AddManagers((2, 3), (1, 3));
        var (first, second) = (managers[0], managers[1]);

        Assert.Same(first, ZoningManager.instance);
        Assert.True(second.isReady);
        var used = first.palettes[1].materials;
        // Asked through either manager, the answer comes from the published one.
        foreach (var asked in new[] { first, second })
        {
            // Flavours and material slots share their numbers, so a flavour cast to Materials
            // finds its own entry: CHOCO at 1, PINK at 2.
            Assert.Same(used[0], asked.GetMaterial(Materials.GROUND));
            Assert.Same(used[1], asked.GetMaterial((Materials)Flavors.CHOCO));
            Assert.Same(used[2], asked.GetMaterial((Materials)Flavors.PINK));
        }
        Assert.Equal(0, rig.Host.Engine.Log.WarningCount);
    }

    [Fact]
    public void No_palettes_logs_the_error_and_lookups_fall_back_with_one_warning_each()
    {
        using var rig = new ZoningRig(level: 4);
        var manager = rig.AddManager(paletteCount: 0, levelsPerPalette: 2);

        Assert.False(manager.isReady);
        Assert.Single(rig.Host.Capture.Entries, e => e.Level == LogLevel.Error && e.Message == "NO PALETTES IN ZONING MANAGER");
        Assert.Same(ZoningManager.FallbackMaterial, manager.GetMaterial(Materials.GROUND));
        // WarningCount runs on for the whole log, so the colour lookup below brings it to 2.
        Assert.Equal(1, rig.Host.Engine.Log.WarningCount);
        Assert.Equal(ZoningManager.FallbackColor, manager.GetColor((Colors)0));
        Assert.Equal(2, rig.Host.Engine.Log.WarningCount);
    }

    [Fact]
    public void A_slot_beyond_the_palette_falls_back_with_a_warning_naming_it()
    {
        using var rig = new ZoningRig(level: 1);
        var manager = rig.AddManager(paletteCount: 1, levelsPerPalette: 1);

        // The palette holds slots 0 to 2, so 3 is the first one past the end. MakePalette fills no
        // gradients, so even gradient slot 0 is missing.
        Assert.Same(ZoningManager.FallbackMaterial, manager.GetMaterial((Materials)3));
        Assert.Same(ZoningManager.FallbackGradient, manager.GetGradient((Gradients)0));
        var warnings = rig.Host.Capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("slot 3", warnings[0]);
        Assert.Contains("has 3 material slot(s)", warnings[0]);
    }

    [Fact]
    public void A_zonable_object_paints_itself_within_a_retry_after_the_manager_becomes_ready()
    {
        using var rig = new ZoningRig(level: 1);
        var manager = rig.AddManager(paletteCount: 0, levelsPerPalette: 1);
        var renderer = rig.AddZonable((Materials)Flavors.PINK);
        var own = renderer.SharedMaterial;

        // The manager exists but is not ready, so the object keeps its own material and a pending
        // call to ApplyMaterial.
        rig.Host.StepSeconds(0.5f);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.True(renderer.GetComponent<ZonableObject>()!.IsInvoking(nameof(ZonableObject.ApplyMaterial)));

        var palette = ZoningRig.MakePalette("late");
        manager.palettes.Add(palette);
        manager.activePalette = palette;
        // The palette is put in place before the flag is raised, so an object that sees isReady
        // also finds something to paint from.
        manager.isReady = true;
        rig.Host.StepSeconds(0.1f);
        Assert.Same(palette.materials[2], renderer.SharedMaterial);
        // Painting ends the retries; no call stays pending.
        Assert.False(renderer.GetComponent<ZonableObject>()!.IsInvoking());
    }

    [Fact]
    public void A_zonable_object_without_a_manager_keeps_its_material_and_does_not_retry()
    {
        using var rig = new ZoningRig(level: 1);
        // The rig has a level manager but no ZoningManager, and with none to wait for the object
        // gives up instead of retrying.
        var renderer = rig.AddZonable(Materials.GROUND);
        var own = renderer.SharedMaterial;
        rig.Host.Step(2);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.False(renderer.GetComponent<ZonableObject>()!.IsInvoking());
    }

    /// <summary>
    /// Blocks of three levels pick a slot: 4 / 3 = 1 and 7 / 3 = 2, while 9 / 3 = 3 wraps to 0.
    /// Slot 0 means the scene keeps its own ground, written here as -1, so materials[0] is never
    /// painted.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, -1)]
    [InlineData(11, -1)]
    public void The_simple_manager_repaints_the_ground_by_level(int level, int expectedSlot)
    {
        using var rig = new ZoningRig(level);
        var materials = new[] { new Material("own"), new Material("sand"), new Material("snow") };
        Material sceneGround = new("scene ground");
        // The variables are filled inside the build action, which LoadScene runs before it
        // returns; null! quiets the compiler until then.
        MeshRenderer ground = null!, wall = null!;
        SceneObject bare = null!;
        rig.Load(engine =>
        {
            ground = Ground(engine, "Ground", sceneGround);
            wall = Ground(engine, "Untagged", sceneGround);
            // Tagged Ground but without a renderer, so the manager meets an object it cannot
            // paint.
            bare = engine.CreateObject("bare ground");
            bare.Tag = "Ground";
            engine.CreateObject("zoning").AddComponent<SimpleZoningManager>().materials = materials;
        });
        rig.Host.Step();

        Assert.Same(expectedSlot < 0 ? sceneGround : materials[expectedSlot], ground.SharedMaterial);
        Assert.Same(sceneGround, wall.SharedMaterial);
    }

    [Fact]
    public void The_simple_manager_does_nothing_when_switched_off()
    {
        // Level 4 would pick slot 1, "sand", if zoning were on, so an unchanged ground shows that
        // the switch works.
        using var rig = new ZoningRig(level: 4);
        Material sceneGround = new("scene ground");
        MeshRenderer ground = null!;
        rig.Load(engine =>
        {
            ground = Ground(engine, "Ground", sceneGround);
            var zoning = engine.CreateObject("zoning").AddComponent<SimpleZoningManager>();
            zoning.materials = new[] { new Material("own"), new Material("sand") };
            zoning.isZoning = false;
        });
        rig.Host.Step();
        Assert.Same(sceneGround, ground.SharedMaterial);
    }

    private static MeshRenderer Ground(Engine engine, string tag, Material material)
    {
        var obj = engine.CreateObject("floor");
        obj.Tag = tag;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A host with, optionally, a level manager standing at a level (it never loads anything).</summary>
    private sealed class ZoningRig : IDisposable
    {
        /// <summary>
        /// A null level adds no LevelManager at all, which is the case where the first palette is
        /// used.
        /// </summary>
        public ZoningRig(int? level)
        {
            if (level is int l)
            {
                var levels = Host.Engine.CreateObject("levels").AddComponent<LevelManager>();
                levels.Enabled = false;
                levels.currentLevel = l;
            }
        }

        /// <summary>
        /// The initializer runs before the constructor body, so the constructor can already use the
        /// host.
        /// </summary>
        public HeadlessHost Host { get; } = new();

        /// <summary>
        /// The order of the materials is the slot order the lookups rely on: ground 0, choco 1,
        /// pink 2.
        /// </summary>
        public static Palette MakePalette(string name) => new()
        {
            name = name,
            materials = { new Material(name + " ground"), new Material(name + " choco"), new Material(name + " pink") },
        };

        /// <summary>
        /// The Guid gives each load a scene name of its own, even when one rig loads more than
        /// once.
        /// </summary>
        public void Load(Action<Engine> build) => Host.LoadScene("zoning " + Guid.NewGuid(), build);

        public ZoningManager AddManager(int paletteCount, int levelsPerPalette) =>
            AddManagers((paletteCount, levelsPerPalette))[0];

        /// <summary>Loads a scene holding one manager per (palette count, levels per palette), in that order.</summary>
        public ZoningManager[] AddManagers(params (int paletteCount, int levelsPerPalette)[] specs)
        {
            var managers = new ZoningManager[specs.Length];
            Load(engine =>
            {
                for (int m = 0; m < specs.Length; m++)
                {
                    // Block size and palettes are filled in after AddComponent, so the manager
                    // must not choose its palette until the build action has finished.
                    var manager = engine.CreateObject("zoning " + m).AddComponent<ZoningManager>();
                    manager.levelsPerPalette = specs[m].levelsPerPalette;
                    for (int i = 0; i < specs[m].paletteCount; i++) manager.palettes.Add(MakePalette("m" + m + "p" + i));
                    managers[m] = manager;
                }
            });
            return managers;
        }

        public MeshRenderer AddZonable(Materials slot)
        {
            var obj = Host.Engine.CreateObject("zonable");
            var renderer = obj.AddComponent<MeshRenderer>();
            // A separate material of its own lets a test tell by reference whether the object has
            // been painted.
            renderer.SharedMaterial = new Material("own");
            obj.AddComponent<ZonableObject>().material = slot;
            return renderer;
        }

        public void Dispose()
        {
            // ToArray takes a copy first, because destroying a root changes the collection being
            // walked.
            foreach (var root in Host.Engine.Roots.ToArray()) Host.Engine.DestroyImmediate(root);
        }
    }
}
