/*
 * Checks that worn looks change what is drawn and leave the course of a run alone. Looks go into
 * the settings under their equip keys before a level is built or a run recorded, and the colours
 * are then read from the materials of the built objects. Recordings are checked both ways: with
 * looks among their stored values, and with those values taken out. The leader and the active
 * palette are statics, so a test that makes its own host calls GameStatics.Reset before it and
 * GameStatics.EndAll while the host is still alive.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Replays;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Shop;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Replays;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.Shop;

/// <summary>
/// The looks worn dress the level as it is built (the donuts, the sprinkles, the base, the track,
/// the walls, the sky, a trail) and nothing else: a run in every look ends in the same state, to the
/// bit, as in the game's own. A recording keeps the looks among its stored values and its playback
/// wears them; one made before looks were kept plays in the game's own; the ghost wears its run's look.
/// </summary>
public sealed class ShopLooksTests
{
    /// <summary>
    /// One look from each of five kinds. Their colours have to differ from the level's own, or a
    /// check could not tell a worn look from a missing one.
    /// </summary>
    private static readonly ShopItem Donut = ShopCatalogue.Find(ShopKind.Donut, 4)!;
    private static readonly ShopItem Sprinkles = ShopCatalogue.Find(ShopKind.Sprinkles, 1)!;
    private static readonly ShopItem Trail = ShopCatalogue.Find(ShopKind.Trail, 3)!;
    private static readonly ShopItem Base = ShopCatalogue.Find(ShopKind.TowerBase, 3)!;
    private static readonly ShopItem Theme = ShopCatalogue.Find(ShopKind.Theme, 1)!;

    /// <summary>
    /// Only the equip keys are given, without the owned ones: building a level goes by the worn
    /// code alone. The pairs serve both the settings loops and the recorder.
    /// </summary>
    private static (string, int)[] AllWorn() =>
        [.. new[] { Donut, Sprinkles, Trail, Base, Theme }.Select(i => (ShopLedger.EquipKey(i.Kind), i.Code))];

    /// <summary>
    /// Reads the static leader, which must exist; the playback below therefore checks for it before
    /// it calls this.
    /// </summary>
    private static Rgba Leader(Engine engine) =>
        CharacterMovement.leader!.SceneObject.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Color;

    /// <summary>
    /// Takes the first renderer of that name and throws when there is none, so a renamed object
    /// fails the test instead of passing unseen.
    /// </summary>
    private static Material Named(Engine engine, string name)
    {
        var all = new List<MeshRenderer>();
        engine.FindComponents(all);
        return all.First(r => r.Name == name).SharedMaterial!;
    }

    [Fact]
    public void A_level_is_built_in_the_looks_worn_and_in_its_own_without_them()
    {
        var layout = TestLevels.Both()[0];
        foreach (bool worn in new[] { false, true })
        {
            // The second pass must not find the leader or the palette of the first.
            GameStatics.Reset();
            using var host = new HeadlessHost();
            // The looks must be stored before the scene is loaded, because the builder reads them
            // while it builds.
            if (worn)
                foreach (var (key, code) in AllWorn()) host.Settings.SetInt(key, code);
            host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
            host.Step(2);
            // The palette made from the layout alone gives the colours expected when nothing is
            // worn.
            var own = new ScenePalette(layout, layout.Palette);
            var e = host.Engine;

            Assert.Equal(worn ? Donut.Donut!.Dough : own.Dough.Color, Leader(e));
            Assert.Equal(worn ? Theme.Theme!.Ground : own.Track.Color, ZoningManager.instance!.activePalette!.materials[(int)Materials.GROUND].Color);
            Assert.Equal(worn ? Base.TowerBase!.Drum : own.Base.Color, Named(e, "Base").Color);
            Assert.Equal(worn ? Sprinkles.Sprinkles!.Colors[0] : own.Sprinkles[0].Color,
                CharacterMovement.leader!.GetComponent<SprinkleMaster>()!.inactiveSprinkles[0].GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            var trails = new List<LeaderTrail>();
            e.FindComponents(trails);
            // A trail is a component of its own, so without one worn there must be none at all,
            // not a hidden one.
            Assert.Equal(worn ? 1 : 0, trails.Count);
            GameStatics.EndAll(host);
        }
    }

    [Fact]
    public void A_run_in_every_look_ends_as_it_does_in_the_game_s_own_and_its_playback_wears_them()
    {
        var plain = AccessibilityReplayTests.Record();
        var dressed = AccessibilityReplayTests.Record(AllWorn());

        // Equal hashes and frame counts mean that the looks touched nothing the simulation depends
        // on.
        Assert.Equal(plain.FinalHash, dressed.FinalHash);
        Assert.Equal(plain.FrameCount, dressed.FrameCount);
        foreach (var (key, code) in AllWorn()) Assert.Contains(dressed.Stored, v => v.Key == key && v.Present && v.Value == code);

        Rgba? seen = null;
        int trailShown = 0;
        // Writing the recording to bytes and parsing it again makes the looks pass through the
        // file format, not just stay in the object in memory.
        var player = Playback.Play(ReplayFile.Parse(ReplayFile.ToBytes(dressed)), TestLevels.Both(), eachFrame: (host, p) =>
        {
            // The callback also runs on frames outside the play and on frames without a leader,
            // where there is no colour to read.
            if (!p.Playing || !CharacterMovement.leader.Exists()) return;
            seen = Leader(host.Engine);
            var trails = new List<LeaderTrail>();
            host.Engine.FindComponents(trails);
            // The largest value is kept, as the trail need not be showing on the last frame.
            if (trails.Count == 1) trailShown = Math.Max(trailShown, trails[0].Shown);
        });
        Assert.Null(player.Problem);
        Assert.Equal(player.ExpectedHash, player.FoundHash);
        Assert.Equal(Donut.Donut!.Dough, seen);
        Assert.True(trailShown > 0, "the trail was never shown in the playback");
    }

    [Fact]
    public void A_recording_made_before_looks_were_kept_plays_in_the_game_s_own_whatever_the_viewer_wears()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        foreach (var (key, code) in AllWorn()) host.Settings.SetInt(key, code);
        // Dropping the shop's keys leaves a recording that says nothing about looks.
        var old = ReplayFixture.Make().Stored.Where(v => !v.Key.StartsWith("Shop.", StringComparison.Ordinal)).ToList();

        // Restoring must also clear looks the recording does not mention; otherwise the viewer's,
        // set above, would stay on.
        ReplayPlayer.RestoreStored(host.Engine, old);

        Assert.Equal(WornLooks.Defaults, WornLooks.Read(host.Settings));
        GameStatics.EndAll(host);
    }

    [Fact]
    public void The_ghost_wears_the_donut_look_its_run_was_recorded_in()
    {
        var recorded = ReplayFixture.Make().Stored.Append(new StoredValue(ShopLedger.EquipKey(ShopKind.Donut), true, Donut.Code)).ToList();
        Assert.Same(Donut.Donut, GhostRider.LookOf(recorded));
        // A run without a donut look of its own gives null, which Spawn takes to mean the game's
        // own.
        Assert.Null(GhostRider.LookOf(ReplayFixture.Make().Stored));

        GameStatics.Reset();
        using var host = new HeadlessHost();
        var path = ReplayFixture.Make().Ghost;
        // Spawns a ghost and counts, hidden parts included, those whose red and green match the
        // look's dough. Only the new ghost's children are searched, so ghosts from earlier calls
        // do not add to the count. With a null look the comparison is false for each part and the
        // count is 0.
        int Rings(DonutLook? look)
        {
            var ghost = GhostRider.Spawn(host.Engine, path, look);
            var rings = new List<MeshRenderer>();
            ghost.SceneObject.GetComponentsInChildren(rings, includeInactive: true);
            return rings.Count(r => r.SharedMaterial!.Color.R == look?.Dough.R && r.SharedMaterial.Color.G == look.Dough.G);
        }
        Assert.Equal(0, Rings(null));
        Assert.Equal(1, Rings(Donut.Donut));
        GameStatics.EndAll(host);
    }
}
