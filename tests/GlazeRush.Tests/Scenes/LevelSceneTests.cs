/*
 * Builds small levels through LevelBuilder and checks the wiring the game's components depend on,
 * then how steering limits and the settings panel behave in play. Small makes the layout, Load
 * turns it into a running scene, and the tests read the result from the engine's lookups and the
 * game's static instances. Tests that touch the screen step a further 0.2 seconds after Load
 * before scripting a finger. The statics are reset before each test and ended with the host after
 * it.
 */
using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Input;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.Scenes;

/// <summary>What a level scene built from a layout holds, and how its tuning plays.</summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LevelSceneTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// An empty run of 40 with the finish at 28, to which a test adds just the items it needs. With
    /// no items the track holds nothing to hit.
    /// </summary>
    private static LevelLayout Small(params LayoutItem[] items)
    {
        var layout = new LevelLayout { Name = "Small", TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };
        layout.Items.AddRange(items);
        return layout;
    }

    /// <summary>
    /// The single step gives the built components a first frame, so the instances and references
    /// they set up can be read on return.
    /// </summary>
    private void Load(LevelLayout layout)
    {
        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step();
    }

    [Fact]
    public void A_built_level_gives_every_component_the_scene_data_it_relies_on()
    {
        Load(Small(new LayoutItem(LayoutItemKind.LooseDonut, 1f, 8f), new LayoutItem(LayoutItemKind.Saw, -1f, 14f),
            new LayoutItem(LayoutItemKind.Obstacle, 1.5f, 20f)));
        var e = host.Engine;

        var start = CharacterMovement.leader!;
        Assert.True(start.isLeader);
        // The detector sits on loose donuts only, so finding exactly one also shows that the
        // leader has none. The leader likewise goes without a Rigidbody, while the loose donut's
        // is kinematic.
        var loose = new List<StackDetector>();
        e.FindComponents(loose);
        var looseDonut = Assert.Single(loose).SceneObject;
        Assert.Equal(new Vec3(1f, 0.62f, 8f), looseDonut.Transform.Position);
        Assert.True(looseDonut.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Null(start.GetComponent<StackDetector>());
        Assert.Null(start.GetComponent<Rigidbody>());
        // Whatever their role, both donuts need the same tag, trigger collider and follow
        // components, since a loose one takes its place in the stack once picked up.
        foreach (var donut in new[] { start.SceneObject, looseDonut })
        {
            Assert.Equal("Player", donut.Tag);
            Assert.True(donut.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.NotNull(donut.GetComponent<Followed>());
            Assert.NotNull(donut.GetComponent<CharacterFollower>());
            // The saw hands the first child to the sliced copy: it must be the spinning model.
            Assert.NotNull(donut.Transform.GetChild(0).SceneObject.GetComponent<DonutRotator>());
        }

        var saw = e.FindComponent<SawObstacle>()!;
        Assert.True(saw.GetComponent<BoxCollider>()!.IsTrigger);
        // The sliced copy is checked on the saw's prefab, before any cut: the upper half must be
        // its first child, and the lower half a different object.
        var halves = saw.slicedDonatPre.GetComponent<SlicedDonut>()!;
        Assert.Same(saw.slicedDonatPre.Transform.GetChild(0).SceneObject, halves.upper.SceneObject);
        Assert.NotSame(halves.upper, halves.below);
        Assert.True(e.FindComponent<SimpleObstacle>()!.GetComponent<BoxCollider>()!.IsTrigger);

        var finish = e.FindWithTag("Finish")!.GetComponent<FinishBehaviour>()!;
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        // FinishZ 28 plus BaseDistance 4, to three decimals.
        Assert.Equal(32f, finish.targetBase.Position.Z, 3);
        Assert.Same(e.FindWithTag("Finish")!.Transform, GameManager.instance!.endPointTransform);

        Assert.Same(start.Transform, CamFollow.Instance.target);
        Assert.Equal("MainCamera", CamFollow.Instance.Tag);
        var floor = e.FindWithTag("Ground")!;
        Assert.Equal(Layers.NameToLayer("Ground"), floor.Layer);
        Assert.False(floor.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(InputHandler.instance);
        Assert.Single(ParticleManager.Instance.particleEffectPrefabs);

        var ui = CanvasHandler.instance!;
        // Compared as one tuple, so only the start panel may be showing when the level opens.
        Assert.Equal((true, false, false, false, false, false),
            (ui.startPanel.ActiveSelf, ui.gamePanel.ActiveSelf, ui.winPanel.ActiveSelf, ui.failPanel.ActiveSelf, ui.settingsPanel.ActiveSelf, ui.debugPanel!.ActiveSelf));
        Assert.NotNull(ui.failPanel.GetComponent<TapToRetry>());
        Assert.False(CountText.instance.countText.SceneObject.ActiveSelf);
        Assert.Equal("0", UICollectiblesHandler.instance!.currencyText!.Content);
    }

    /// <summary>
    /// Run once to each side, because the limit has to be symmetrical about x = 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_leader_rests_on_the_track_and_a_hard_drag_stops_it_short_of_the_wall(float side)
    {
        var layout = Small();
        Load(layout);
        host.StepSeconds(0.2f);
        GameManager.instance!.LevelInGame();
        host.Script.TouchDown(0, new Vec2(540f, 900f));
        // The finger goes 60 pixels further per frame, 600 in all, to the side under test.
        // Stepping before each move lets the first frame see the touch at its starting point, so
        // the movement reads as a drag.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            host.Script.TouchMove(0, new Vec2(540f + side * 60f * (i + 1), 900f));
        }
        // The finger stays down while the leader gets a second to reach its limit and keep running
        // against it.
        host.StepSeconds(1f);

        var leader = CharacterMovement.leader!.Transform.Position;
        // The centre can go as far as half the track's width, less the donut's own radius and the
        // gap kept to the wall.
        float reach = layout.TrackWidth * 0.5f - layout.Tuning.DonutRadius - layout.Tuning.WallGap;
        Assert.Equal(side * reach, leader.X, 2);
        Assert.Equal(layout.Tuning.DonutRadius, leader.Y, 3);
        // The run has lasted a second and ten frames, so 0.9 of a second's travel leaves slack
        // while still failing if the limit at the side also held up the forward motion.
        Assert.True(leader.Z > layout.Tuning.Speed * 0.9f, $"the leader only got to z {leader.Z}");
    }

    [Fact]
    public void The_settings_button_opens_the_panel_without_starting_play_and_its_button_closes_it()
    {
        Load(Small());
        host.StepSeconds(0.2f);
        var ui = CanvasHandler.instance!;
        var open = GlazeRush.Tests.UI.UiFind.Named<Button>(ui.startPanel, "Settings Button");
        Tap(open);
        Assert.True(ui.settingsPanel.ActiveSelf);
        // The press belongs to the button alone: it must not also count as the touch that starts
        // the run.
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);

        Tap(GlazeRush.Tests.UI.UiFind.Named<Button>(ui.settingsPanel, "Settings Close"));
        Assert.False(ui.settingsPanel.ActiveSelf);
        // Checked again because closing the panel is a second press, made while the game is still
        // waiting to start.
        Assert.Equal(GameState.READY, GameManager.instance!.gameState);
    }

    /// <summary>
    /// Two frames down and two up at the button's centre, so the press is complete and its effect
    /// visible when the call returns.
    /// </summary>
    private void Tap(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Script.TouchDown(0, at);
        host.Step(2);
        host.Script.TouchUp(0);
        host.Step(2);
    }
}
