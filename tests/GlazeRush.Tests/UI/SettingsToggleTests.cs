/*
 * Tests the sound and vibration toggles together with the two handlers that act as gates for audio
 * and haptics. Load builds a canvas, optionally the handlers, and a settings panel, shown or
 * hidden, with both toggles on it, then runs one frame. The tests click toggles through their
 * button events and compare three things: the stored setting, the look of the toggle, and what the
 * mixer or the recorded haptic calls show. Values a scene should find at its start have to be
 * stored before Load.
 */
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class SettingsToggleTests
{
    /// <summary>
    /// Taken from the handlers, so that toggle and gate work on the same stored setting.
    /// </summary>
    private const string SoundKey = SoundHandler.SoundKey;
    private const string VibrateKey = VibrationHandler.VibrateKey;

    private readonly HeadlessHost host = new();
    private CanvasHandler canvas = null!;
    private UIPlayerPrefButton sound = null!;
    private UIPlayerPrefButton vibration = null!;

    public SettingsToggleTests()
    {
        // The handler instances are static and outlive a host, so one left by an earlier test is
        // cleared before a scene is loaded.
        GameStatics.Reset();
        VibrationHandler.instance = null;
        SoundHandler.instance = null;
    }

    /// <summary>
    /// The cast relies on the headless host's engine recording its haptics, which lets tests read
    /// each call and whether it was felt.
    /// </summary>
    private RecordingHaptics Haptics => (RecordingHaptics)host.Engine.Haptics;

    /// <summary>The canvas with the two gates and, on a settings panel shown or hidden, the two toggles.</summary>
    private void Load(bool panelShown = true, bool gates = true)
    {
        host.LoadScene("level", engine =>
        {
            canvas = CanvasFixture.Build(engine, progress: false).Handler;
            if (gates)
            {
                var managers = engine.CreateObject("Managers");
                managers.AddComponent<VibrationHandler>();
                managers.AddComponent<SoundHandler>();
            }
            var panel = canvas.settingsPanel;
            // Set before the toggles are created: on a hidden panel they are added under an
            // inactive parent, so the tests that hide it look at what the gates apply by
            // themselves.
            panel.SetActive(panelShown);
            sound = Toggle(engine, panel, "SoundToggle", SoundKey, SettingType.SOUND, "SOUND ON", "SOUND OFF");
            vibration = Toggle(engine, panel, "VibrationToggle", VibrateKey, SettingType.VIBRATION, "VIBRATION ON", "VIBRATION OFF");
        });
        host.Step();
    }

    /// <summary>
    /// Fills every field during the scene load, before the frame that Load steps. The cross is a
    /// child object of its own, because tests read its active flag.
    /// </summary>
    private static UIPlayerPrefButton Toggle(Engine engine, SceneObject panel, string name, string key, SettingType type,
        string on, string off)
    {
        var obj = engine.CreateObject(name, panel.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var cross = engine.CreateObject("Cross", obj.Transform);
        cross.AddComponent<RectTransform>();
        var toggle = obj.AddComponent<UIPlayerPrefButton>();
        toggle.playerPref = key;
        toggle.settingType = type;
        toggle.cross = cross.AddComponent<Image>();
        toggle.textEnabled = on;
        toggle.textDisabled = off;
        toggle.settingsText = CanvasFixture.Label(engine, obj, "Caption");
        return toggle;
    }

    /// <summary>
    /// Raises the button's event directly, so no pointer position or layout is involved.
    /// </summary>
    private static void Click(UIPlayerPrefButton toggle) => toggle.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Gathers the three signs of a toggle's state, so that one comparison catches a cross or
    /// caption out of step with isOpen.
    /// </summary>
    private static (bool open, bool crossShown, string caption) Look(UIPlayerPrefButton t) =>
        (t.isOpen, t.cross.SceneObject.ActiveSelf, t.settingsText.Content);

    [Fact]
    public void On_a_first_run_every_toggle_shows_on_and_haptics_and_sound_are_on()
    {
        Load();
        Assert.Equal((true, false, "SOUND ON"), Look(sound));
        Assert.Equal((true, false, "VIBRATION ON"), Look(vibration));
        Assert.True(Haptics.HapticsActive);
        Assert.True(VibrationHandler.instance!.allowedToVibrate);
        Assert.False(host.Engine.Audio.MasterMute);
        // Showing on is only the default for a missing key; loading the scene must not write it.
        Assert.False(host.Settings.HasKey(SoundKey));
    }

    /// <summary>
    /// The second click does not bring back the old number: -2 counts as on, the first click stores
    /// 0 and the second stores 1.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0, 1)]
    [InlineData(1, true, 0, 1)]
    [InlineData(0, false, 1, 0)]
    [InlineData(-2, true, 0, 1)]
    public void A_toggle_reads_any_nonzero_as_on_and_each_click_stores_and_saves_the_opposite(int stored, bool open,
        int afterOne, int afterTwo)
    {
        host.Settings.SetInt(SoundKey, stored);
        Load();
        Assert.Equal(open, sound.isOpen);
        Assert.Equal(!open, sound.cross.SceneObject.ActiveSelf);

        Click(sound);
        Assert.Equal(afterOne, host.Settings.GetInt(SoundKey));
        // The click must save as well as set, so nothing is left unsaved.
        Assert.False(host.Settings.IsDirty);
        Assert.Equal((afterOne != 0, afterOne == 0, afterOne != 0 ? "SOUND ON" : "SOUND OFF"), Look(sound));

        Click(sound);
        Assert.Equal(afterTwo, host.Settings.GetInt(SoundKey));
        Assert.Equal(afterTwo != 0, sound.isOpen);
    }

    [Fact]
    public void Turning_vibration_off_silences_its_own_click_and_every_later_haptic_until_it_is_back_on()
    {
        Load();
        Click(vibration); // off: applied before the click's haptic
        Assert.Equal(0, host.Settings.GetInt(VibrateKey, 1));
        Assert.False(Haptics.HapticsActive);
        Assert.False(VibrationHandler.instance!.allowedToVibrate);

        canvas.SettingsMenu();
        host.Step();
        canvas.SettingsMenu();
        Click(sound);

        Click(vibration); // on again: this click is felt
        canvas.SettingsMenu();

        // One entry per action: the click that turns vibration off, two menu calls and the sound
        // click are unfelt, then the click that turns it on and the last menu call are felt.
        Assert.Equal(new[] { false, false, false, false, true, true }, Haptics.Calls.Select(c => c.Felt));
        Assert.All(Haptics.Calls, c => Assert.Equal(HapticKind.Selection, c.Kind));
        Assert.Same(vibration, Haptics.Calls[0].Host);
        Assert.Equal((true, false, "VIBRATION ON"), Look(vibration));
    }

    [Fact]
    public void A_stored_vibration_off_silences_haptics_from_the_gates_first_frame_with_the_panel_closed()
    {
        host.Settings.SetInt(VibrateKey, 0);
        Load(panelShown: false);
        Assert.False(Haptics.HapticsActive);
        // Restart serves as a source of one haptic here; it is still recorded, but marked as not
        // felt.
        canvas.Restart();
        Assert.Equal(new[] { false }, Haptics.Calls.Select(c => c.Felt));
    }

    [Fact]
    public void The_sound_toggle_mutes_and_unmutes_the_games_audio_live()
    {
        var mixer = host.Engine.Audio;
        // Switched on before the clips are played, since the test judges them by the history.
        mixer.RecordHistory = true;
        var clip = AudioClip.FromSamples("blip", new float[] { 0.5f, -0.5f }, 8000);
        Load();

        Click(sound);
        Assert.True(mixer.MasterMute);
        mixer.Play(clip, 1f);
        // A clip played while muted leaves no entry, and the single entry at the end shows that it
        // is not made up for after unmuting.
        Assert.Empty(mixer.History);

        Click(sound);
        Assert.False(mixer.MasterMute);
        mixer.Play(clip, 1f);
        Assert.Single(mixer.History);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void The_stored_sound_setting_is_applied_at_scene_start_before_the_panel_is_opened(int stored, bool muted)
    {
        host.Settings.SetInt(SoundKey, stored);
        // Starting from the opposite value means only the scene start can produce the expected
        // one.
        host.Engine.Audio.MasterMute = !muted; // left the other way by an earlier scene
        Load(panelShown: false);
        Assert.Equal(muted, host.Engine.Audio.MasterMute);
        Assert.Equal(!muted, SoundHandler.instance!.allowedToPlay);
    }

    [Fact]
    public void A_vibration_toggle_without_a_gate_in_the_scene_names_itself()
    {
        // Leaves out both gates, yet the error has to name the vibration toggle and the handler it
        // lacks.
        var error = Assert.ThrowsAny<Exception>(() => Load(gates: false));
        // The failure may come straight from the load or wrapped one level deep, and either form
        // is accepted.
        var inner = error as InvalidOperationException ?? error.InnerException as InvalidOperationException;
        Assert.NotNull(inner);
        Assert.Contains("'VibrationToggle'", inner!.Message);
        Assert.Contains("VibrationHandler", inner.Message);
    }
}
