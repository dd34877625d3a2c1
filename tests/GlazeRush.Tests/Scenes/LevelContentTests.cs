/*
 * Plays small hand-made levels headless and checks what a player would gather, see, hear and feel
 * in them. Most tests hand a LevelLayout to Load, which builds the scene and lets it settle, then
 * drive it by starting the run or by tapping buttons, and read the outcome from the game's static
 * instances and the host's records. The stage bar test builds only the canvas. Because the game
 * keeps its state in statics, the constructor resets them before a test and Dispose ends them
 * afterwards, so tests do not inherit each other's managers.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Sounds;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.Scenes;

/// <summary>Coins, fountains, the settings panel, the stage bar and the sounds of a built level, played headless.</summary>
public sealed class LevelContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs. Recording is switched on here, ahead of
    /// any scene, so the history covers a run from its first clip.
    /// </summary>
    public LevelContentTests()
    {
        GameStatics.Reset();
        host.Engine.Audio.RecordHistory = true;
    }

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// Builds the level inside the host's scene load, then steps 0.2 seconds so the new objects
    /// have run some frames before a test reads or taps them. It can be called again on the same
    /// host, which keeps its stored settings across the two loads.
    /// </summary>
    private void Load(LevelLayout layout)
    {
        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.StepSeconds(0.2f);
    }

    private List<string> SoundsHeard()
    {
        // Consecutive repeats (two donuts through one fountain) count once.
        var names = new List<string>();
        // Only neighbours are merged: coat, coat, coin becomes coat, coin, while coin, coat, coin
        // stays three entries. The count check comes first because an empty list has no last
        // element.
        foreach (var play in host.Engine.Audio.History)
            if (names.Count == 0 || names[^1] != play.Clip.Name) names.Add(play.Clip.Name);
        return names;
    }

    /// <summary>
    /// Presses finger 0 on the centre of the target's screen rectangle for two frames and lifts it
    /// for two more, so the effect of the tap can be asserted straight after the call. The target's
    /// object must carry a RectTransform.
    /// </summary>
    private void Tap(Component target)
    {
        var at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Script.TouchDown(0, at);
        host.Step(2);
        host.Script.TouchUp(0);
        host.Step(2);
    }

    [Fact]
    public void A_straight_run_collects_the_coins_on_its_line_and_the_fountains_coat_and_sprinkle_the_whole_stack()
    {
        // No touch is scripted, so the leader runs along x = 0. Everything it should meet lies on
        // that line; the coin at x = 3 is there to be missed.
        var layout = new LevelLayout { Name = "Content", TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };
        layout.Items.AddRange(new LayoutItem[]
        {
            new(LayoutItemKind.LooseDonut, 0f, 5f),
            new(LayoutItemKind.Coin, 0f, 8f),
            new(LayoutItemKind.ChocolateFountain, 0f, 11f),
            new(LayoutItemKind.Decoration, 0f, 12f),
            new(LayoutItemKind.PinkFountain, 0f, 14f),
            new(LayoutItemKind.SprinkleFountain, 0f, 17f),
            new(LayoutItemKind.Decoration, 2f, 18f),
            new(LayoutItemKind.Coin, 0f, 20f),
            new(LayoutItemKind.Coin, 3f, 22f),
        });
        Load(layout);
        GameManager.instance!.LevelInGame();
        Assert.True(host.StepUntil(() => GameManager.instance!.gameState == GameState.WIN, 10f), "the run never reached the finish");
        host.StepSeconds(0.5f);

        // Of three coins, those at z 8 and z 20 are on the line and count. The one left over must
        // be the coin at x = 3, which rules out a right total made of the wrong coins.
        Assert.Equal(2, GameManager.instance!.currencyInLevel);
        var left = new List<CollectibleBehavior>();
        host.Engine.FindComponents(left);
        Assert.Equal(3f, Assert.Single(left).Transform.Position.X);
        Assert.Equal("2", UICollectiblesHandler.instance!.currencyFinalText!.Content);

        // A flavour's enum value doubles as its index into the palette's materials, so the
        // expected coat colour comes from the active palette rather than from a fixed colour.
        var chocolate = ZoningManager.instance!.activePalette.materials[(int)Flavors.CHOCO];
        var donuts = new List<DonutBehavior>();
        host.Engine.FindComponents(donuts);
        // The leader and the single loose donut at z 5, which joined before the first fountain.
        Assert.Equal(2, donuts.Count);
        foreach (var donut in donuts)
        {
            // The pink fountain leaves a chocolate donut alone: it keeps one flavour.
            Assert.True(donut.hasFlavor && donut.flavorCompleted, $"{donut.Name} is not fully coated");
            Assert.Equal(chocolate.Color, donut.flavorMesh.SharedMaterial.Color);
            Assert.Equal(0f, donut.flavorMesh.GetBlendShapeWeight(0));
            var sprinkles = donut.GetComponent<SprinkleMaster>()!;
            Assert.Empty(sprinkles.inactiveSprinkles);
            Assert.All(sprinkles.activeSprinkles, s => Assert.True(s.ActiveSelf));
        }

        // The join is at z 5 and the coins are at z 8 and z 20. A single coat stands between the
        // coins because adjacent repeats are merged, however many donuts were coated.
        Assert.Equal(new[] { "join", "coin", "coat", "coin", "win" }, SoundsHeard());
    }

    [Fact]
    public void The_settings_toggles_store_their_state_gate_haptics_and_sound_live_and_on_the_next_load()
    {
        var layout = new LevelLayout { Name = "Settings", TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };
        Load(layout);
        var ui = CanvasHandler.instance!;
        var haptics = (RecordingHaptics)host.Engine.Haptics;
        Tap(GlazeRush.Tests.UI.UiFind.Named<Button>(ui.startPanel, "Settings Button"));
        Assert.True(ui.settingsPanel.ActiveSelf);
        var toggles = new List<UIPlayerPrefButton>();
        host.Engine.FindComponents(toggles);
        var sound = toggles.Find(t => t.settingType == SettingType.SOUND)!;
        var vibration = toggles.Find(t => t.settingType == SettingType.VIBRATION)!;

        // Taken after the tap that opened the panel, so only pulses from the toggling onwards are
        // compared.
        int felt = haptics.Felt.Count();
        Tap(vibration);
        // The fallback is 1, so reading 0 proves that the tap stored a value; a missing key would
        // fail here.
        Assert.Equal(0, host.Settings.GetInt(VibrationHandler.VibrateKey, 1));
        Assert.False(host.Engine.Haptics.HapticsActive);
        Assert.Equal("VIBRATION OFF", vibration.settingsText.Content);
        Tap(sound);
        Assert.True(host.Engine.Audio.MasterMute);
        Assert.True(sound.cross.SceneObject.ActiveSelf);
        SoundCues.instance!.Play(SoundCue.Coin);
        Assert.Empty(host.Engine.Audio.History);
        // The count must not have moved through either toggle tap, including the one that switched
        // vibration off.
        Assert.Equal(felt, haptics.Felt.Count());

        // Unmuted by hand so that the mute seen after the reload can only have come from loading
        // the level with the stored setting.
        host.Engine.Audio.MasterMute = false;
        Load(layout);
        Assert.True(host.Engine.Audio.MasterMute);
        Assert.False(host.Engine.Haptics.HapticsActive);
        host.Engine.FindComponents(toggles);
        Assert.All(toggles.Where(t => t.settingType != SettingType.PLAIN), t => Assert.False(t.isOpen));
    }

    /// <summary>
    /// The rows follow (level - 1) % 5 + 1: level 5 fills the whole bar, level 6 starts a new stage
    /// with 1 piece, and level 12 gives 11 % 5 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(12, 2)]
    public void The_stage_bar_fills_one_piece_per_level_of_its_stage_of_five(int level, int filled)
    {
        // Assigned by the callback during the scene load, hence the nullable local that is read
        // only afterwards.
        LevelCanvas? canvas = null;
        host.LoadScene("Canvas", engine => canvas = LevelCanvas.Build(engine, level));
        CanvasHandler.instance!.ShowGameUI();
        host.Step();
        var bar = canvas!.StageBar;
        Assert.Same(bar, CanvasHandler.instance!.stageBar);
        Assert.Equal(LevelCanvas.StageLength, bar.bars.Count);
        // With filled = 2, pieces 0 and 1 must show the filled sprite and pieces 2 to 4 the empty
        // one.
        for (int i = 0; i < bar.bars.Count; i++)
            Assert.Equal(i < filled ? bar.barPieceFilled : bar.barPieceEmpty, bar.bars[i].Sprite);
    }

    [Theory]
    [InlineData(0, "strawberry")]
    [InlineData(1, "mint")]
    [InlineData(2, "lemon")]
    public void The_level_is_dressed_in_the_colour_scheme_its_layout_names(int palette, string scheme)
    {
        var layout = new LevelLayout { Name = "Scheme", Palette = palette, TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };
        // Gives the scene an object that wears a flavour material, so the scheme is checked on
        // more than the ground.
        layout.Items.Add(new LayoutItem(LayoutItemKind.PinkFountain, 0f, 10f));
        Load(layout);

        var zoning = ZoningManager.instance!;
        Assert.Equal(scheme, zoning.activePalette.name);
        var ground = host.Engine.FindWithTag("Ground")!.GetComponent<MeshRenderer>()!;
        // Compares the instance, not the colour: the ground must share the palette's own material.
        Assert.Same(zoning.activePalette.materials[(int)Materials.GROUND], ground.SharedMaterial);
        var basin = host.Engine.FindComponent<FlavorFountainBehavior>()!.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(zoning.activePalette.materials[(int)Flavors.PINK], basin.SharedMaterial);
        // Any entry above or below Information fails the test, so a load that only logs a warning
        // does not pass.
        Assert.DoesNotContain(host.Capture.Entries, e => e.Level != LogLevel.Information);
    }
}
