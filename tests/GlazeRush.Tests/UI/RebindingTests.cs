/*
 * Drives a real level through the desktop's own input mapping and checks what rebinding changes in
 * the menus, in play and in the stored settings. Press and Hold only edit the sets of held keys
 * and buttons in Devices; nothing reaches the game until the host steps, when Fill turns those
 * sets into a frame and the mapper turns that into the engine's snapshot. The mapper and the
 * engine share one bindings object, so a key bound on the page, or by a test directly, counts from
 * the next mapped frame. The menus are walked by counted arrow presses, and the focus is asserted
 * after each walk, so a changed menu order fails there and not further on.
 */
using GlazeRush.Desktop.Input;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Pause;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Tests.Scenes;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// The controls page rebinding a real level's actions, driven through the desktop's mapping (keys
/// and pad buttons in, the virtual finger and the actions out) by the keyboard alone and by a
/// gamepad alone: start, pause, rebind steering left, resume, steer with the new key, quit.
/// </summary>
public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// The host's screen and the mapper in Fill both take this size, so the virtual finger moves on
    /// the same screen the game is laid out for.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private readonly GamePlayer p;
    private readonly Devices devices = new();

    public RebindingTests()
    {
        // A long track with no items, so nothing on it can disturb the leader while the steering
        // is measured.
        p = new GamePlayer(Width, Height, [new LevelLayout { Name = "Empty", TrackLength = 400f, FinishZ = 390f }]);
        p.WaitForScene("Empty");
        // The engine's own bindings, not a set of defaults: with separate ones a rebind would show
        // on the page and yet leave the mapping as it was.
        devices.Mapper.Bindings = p.Engine.Bindings;
        p.Engine.InputSource = devices;
    }

    public void Dispose() => p.Dispose();

    /// <summary>The keys and pad buttons held now, through the desktop's mapper.</summary>
    private sealed class Devices : IInputSource
    {
        private readonly DeviceFrame frame = new();
        public readonly TouchMapper Mapper = new();
        public readonly HashSet<Key> Keys = new();
        public readonly HashSet<GamepadButton> Pad = new();

        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
        {
            // The one frame is used again at each call, so without clearing it a released key
            // would stay down.
            frame.Clear();
            foreach (var k in Keys) frame.SetKey(k, true);
            foreach (var b in Pad) frame.SetPad(b, true);
            // The pad counts as connected only in frames where one of its buttons is held.
            frame.GamepadConnected = Pad.Count > 0;
            Mapper.Map(frame, unscaledDeltaTime, Width, Height, snapshot);
        }
    }

    /// <summary>What a player presses on one device: the menus' moves, confirm, back, pause, and the new steering key.</summary>
    public sealed record Device(string Name, object Up, object Down, object Right, object Confirm, object Back, object Pause, BindingSlot Slot, object NewLeft)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// On the keyboard Escape is both back and pause, so what it does depends on the open screen;
    /// the pad has a button for each.
    /// </summary>
    private static readonly Device[] All =
    [
        new("keyboard", Key.Up, Key.Down, Key.Right, Key.Enter, Key.Escape, Key.Escape, BindingSlot.FirstKey, Key.J),
        new("gamepad", GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.A, GamepadButton.B, GamepadButton.Start,
            BindingSlot.Pad, GamepadButton.X),
    ];

    public static TheoryData<string> DeviceNames() => new(All.Select(d => d.Name));

    /// <summary>
    /// Inputs are typed as object so one test can serve both devices. What is not a Key is cast to
    /// GamepadButton, so another type throws.
    /// </summary>
    private void Hold(object input, bool held)
    {
        if (input is Key k)
        {
            if (held) devices.Keys.Add(k);
            else devices.Keys.Remove(k);
        }
        else if (held) devices.Pad.Add((GamepadButton)input);
        else devices.Pad.Remove((GamepadButton)input);
    }

    /// <summary>
    /// One frame down and one frame up for each press. The frame up matters: without it three
    /// presses of Down would be one long hold. Press(d.Down, 3) therefore takes six frames.
    /// </summary>
    private void Press(object input, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Hold(input, true);
            p.Host.Step();
            Hold(input, false);
            p.Host.Step();
        }
    }

    private UiSystem Ui => p.Engine.GetSystem<UiSystem>();
    private string Focused => Ui.Focused?.Name ?? "(none)";
    private PauseMenu Menu => GamePause.For(p.Engine)!.Menu!;
    /// <summary>
    /// Throws when no controls page is registered with the key capture, so read it only in a level
    /// whose canvas has one.
    /// </summary>
    private ControlsPage Page => p.Engine.GetSystem<KeyCapture>().Page!;

    [Theory]
    [MemberData(nameof(DeviceNames))]
    public void Start_pause_rebind_steering_left_resume_steer_with_it_and_quit_with_the_binding_stored(string name)
    {
        var d = All.Single(x => x.Name == name);
        Press(d.Confirm);
        Assert.Equal(GameState.INGAME, p.Game.gameState);

        Press(d.Pause);
        Assert.True(Menu.IsOpen);
        // Counting from Resume at 0, Controls is entry 3 and Quit entry 5; the counts further down
        // rest on the same order.
        Press(d.Down, 3);
        Assert.Equal("Controls Button", Focused);
        Press(d.Confirm);
        Assert.True(Menu.ShowingControls);
        // A row has three slots: first key, second key, pad. The focus starts on the first, so the
        // pad's slot is two to the right.
        if (d.Slot == BindingSlot.Pad) Press(d.Right, 2);
        Assert.Equal($"Slot SteerLeft {d.Slot}", Focused);
        Press(d.Confirm);
        Assert.True(Page.Capturing);
        Press(d.NewLeft);
        Assert.False(Page.Capturing);
        string shown = d.NewLeft is Key key ? Captions.KeyName(key) : Captions.PadName((GamepadButton)d.NewLeft);
        // The slot texts lie in one array at 3 * action + slot. Steer left is action 0, so the
        // slot alone is the index here.
        Assert.Equal(shown, Page.slotTexts[(int)d.Slot].Content);
        Assert.Contains(shown, Page.status.Content, StringComparison.Ordinal);
        // The press that was bound did nothing else: the page is still open, the focus where it was.
        Assert.True(Menu.ShowingControls);
        Assert.Equal($"Slot SteerLeft {d.Slot}", Focused);

        Press(d.Back);
        Assert.True(Menu.IsOpen && !Menu.ShowingControls);
        // Back returned the focus to the Controls button, entry 3, so three steps up reach Resume.
        Press(d.Up, 3);
        Assert.Equal("Resume Button", Focused);
        Press(d.Confirm);
        // Play need not go on in the frame of the press, so up to 3 seconds are allowed before
        // steering is tried.
        Assert.True(p.Host.StepUntil(() => !p.Engine.Paused, 3f), "play never went on");

        float before = p.Leader!.Transform.Position.X;
        Hold(d.NewLeft, true);
        // Left is towards smaller X. The key is held for 20 frames, and 30 more let the leader's
        // movement play out before it is measured.
        p.Host.Step(20);
        Hold(d.NewLeft, false);
        p.Host.Step(30);
        Assert.True(p.Leader!.Transform.Position.X < before - 0.3f, $"the leader went from {before} to {p.Leader.Transform.Position.X}");

        Press(d.Pause);
        Press(d.Down, 5);
        Assert.Equal("Quit Button", Focused);
        Press(d.Confirm);
        Assert.True(p.Engine.QuitRequested);
        // Checked before reading the value back: a binding that was set but not yet saved would
        // still read correctly from memory.
        Assert.False(p.Host.Settings.IsDirty);
        int stored = p.Host.Settings.GetInt(KeyBindingStore.SlotKey(InputAction.SteerLeft, d.Slot));
        // A slot holds the plain number of the enum value, a Key in the key slots and a
        // GamepadButton in the pad slot.
        Assert.Equal(d.NewLeft is Key k2 ? (int)k2 : (int)(GamepadButton)d.NewLeft, stored);
        Assert.Equal(KeyBindingStore.Version, p.Host.Settings.GetInt(KeyBindingStore.VersionKey));
    }

    private void OpenControlsFromTheStartMenu()
    {
        // Seven steps from a freshly loaded start screen; an entry added above this button changes
        // the count.
        Press(Key.Down, 7);
        Assert.Equal("Start Controls Button", Focused);
        Press(Key.Enter);
        Assert.Equal("Controls Panel", Ui.ActiveScope?.Name);
    }

    [Fact]
    public void A_key_bound_elsewhere_is_swapped_and_the_swap_shown_escape_cancels_and_reset_restores_all()
    {
        OpenControlsFromTheStartMenu();
        var bindings = p.Engine.Bindings;

        // Steer left's first key takes D from steer right, which gets Left in exchange.
        Press(Key.Enter);
        Press(Key.D);
        // The exchange in full: steer left had Left and takes D, so steer right's second slot,
        // which held D, receives Left. Neither action loses a slot and no key is on both.
        Assert.Equal((Key.D, Key.Left), (bindings.KeyOf(InputAction.SteerLeft), bindings.KeyOf(InputAction.SteerRight, second: true)));
        Assert.Equal("D WAS ON STEER RIGHT, WHICH NOW HAS LEFT", Page.status.Content);
        Assert.Equal("LEFT", Page.slotTexts[3 * (int)InputAction.SteerRight + 1].Content);

        // Escape ends a wait with nothing changed, and neither leaves the page nor opens a menu.
        Press(Key.Enter);
        Assert.True(Page.Capturing);
        Press(Key.Escape);
        Assert.False(Page.Capturing);
        Assert.Equal(Key.D, bindings.KeyOf(InputAction.SteerLeft));
        Assert.Equal(Captions.CaptureCancelled, Page.status.Content);
        Assert.Equal("Controls Panel", Ui.ActiveScope?.Name);

        // A key just bound to confirm does not press the button under the focus.
        Press(Key.Down, 2);
        // Both waits left the focus on steer left's first slot; confirm is two rows below it.
        Assert.Equal("Slot Confirm FirstKey", Focused);
        Press(Key.Enter);
        Press(Key.K);
        Assert.Equal(Key.K, bindings.KeyOf(InputAction.Confirm));
        Assert.False(Page.Capturing);
        // K was released after the capture, so this is a new press, and now it acts as confirm and
        // starts another wait.
        Press(Key.K);
        Assert.True(Page.Capturing, "the new confirm key does not press the focused slot");
        // Ends that wait with K still bound; otherwise the Enter below would be captured as a
        // binding instead of pressing Reset.
        Press(Key.Escape);

        // (Space no longer confirms: K took its slot.)
        Ui.Focus(UiFind.Named<Button>(Page.SceneObject, "Reset Bindings"));
        Press(Key.Enter);
        Assert.True(bindings.AreDefaults);
        Assert.Equal(Captions.DefaultsRestored, Page.status.Content);
        Assert.Equal("LEFT", Page.slotTexts[0].Content);
        Assert.Equal("SPACE", Page.slotTexts[3 * (int)InputAction.Confirm].Content);
        // A reset is stored like any other change: the default key is written out along with the
        // version.
        Assert.Equal(KeyBindingStore.Version, p.Host.Settings.GetInt(KeyBindingStore.VersionKey));
        Assert.Equal((int)Key.Left, p.Host.Settings.GetInt(KeyBindingStore.SlotKey(InputAction.SteerLeft, BindingSlot.FirstKey)));
    }

    [Fact]
    public void The_hints_name_the_bound_keys_with_the_layouts_names()
    {
        var hint = UiFind.Named<Text>(p.Canvas.startPanel, "Start Hint");
        p.Engine.KeyLayout = new Layout();
        p.Engine.Bindings.BindKey(InputAction.SteerLeft, BindingSlot.FirstKey, Key.J);
        p.Engine.Bindings.BindKey(InputAction.SteerRight, BindingSlot.FirstKey, Key.L);
        p.Engine.Bindings.BindKey(InputAction.Confirm, BindingSlot.FirstKey, Key.Q);
        // The hint's text is read after a frame, so that it has taken up the layout and the new
        // bindings.
        p.Host.Step();
        // The layout names J "ü" and Q "a"; the rest keep the game's names.
        Assert.Equal("CLICK OR A TO START", hint.Content);
        // Any key press turns the hint from its pointer wording to its steering keys. J prints as
        // "ü", shown as Ü, and L keeps its name. The A here is the real A key, a second slot; the
        // A in the hint before was Q under its layout name.
        Press(Key.Tab);
        Assert.Equal("Ü/L OR A/D TO START", hint.Content);
    }

    /// <summary>A layout that prints other letters on two keys.</summary>
    private sealed class Layout : IKeyLayout
    {
        public string? NameOf(Key key) => key switch { Key.J => "ü", Key.Q => "a", _ => null };
    }

    [Fact]
    public void The_mute_key_turns_all_sound_off_and_on_also_while_paused_and_the_settings_toggle_shows_it()
    {
        Press(Key.M);
        Assert.True(p.Engine.Audio.MasterMute);
        // The fallback is 1, so 0 can only come from a stored value.
        Assert.Equal(0, p.Host.Settings.GetInt(SoundHandler.SoundKey, 1));
        Assert.Contains(p.Engine.Notices.Current, n => n.Text == Captions.Muted);

        Press(Key.Enter);
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        Press(Key.Escape);
        Assert.True(p.Engine.Paused);
        Press(Key.M);
        Assert.False(p.Engine.Audio.MasterMute);
        Assert.Equal(1, p.Host.Settings.GetInt(SoundHandler.SoundKey, 1));
        // With the settings shown, their sound toggle follows the key.
        Menu.OpenSettings();
        p.Host.Step();
        var toggle = UiFind.Named<UIPlayerPrefButton>(p.Canvas.settingsPanel, "Sound Toggle");
        // Open stands for sound on, which the second press of M brought back.
        Assert.True(toggle.isOpen);
        Press(Key.M);
        Assert.False(toggle.isOpen);
        Assert.Equal(Captions.SoundOff, toggle.settingsText.Content);
    }

    [Fact]
    public void Rebound_back_and_restart_keys_pause_and_restart_and_the_keys_they_replaced_do_nothing()
    {
        // Both slots of back are replaced. With only one changed, the other old key would still
        // pause and the check below would fail.
        p.Engine.Bindings.BindKey(InputAction.Back, BindingSlot.FirstKey, Key.K);
        p.Engine.Bindings.BindKey(InputAction.Back, BindingSlot.SecondKey, Key.O);
        p.Engine.Bindings.BindKey(InputAction.Restart, BindingSlot.FirstKey, Key.T);
        Press(Key.Enter);
        Assert.Equal(GameState.INGAME, p.Game.gameState);

        Press(Key.Escape);
        Press(Key.P);
        Assert.False(p.Engine.Paused);
        Press(Key.K);
        Assert.True(Menu.IsOpen);
        Press(Key.O);
        Assert.True(p.Host.StepUntil(() => !p.Engine.Paused, 3f), "the second back key did not resume");

        Press(Key.R);
        Assert.Equal(GameState.INGAME, p.Game.gameState);
        // Loading the level again sets this clock back to zero, so a later reading below the noted
        // one shows that a restart took place.
        float before = p.Engine.Time.TimeSinceLevelLoad;
        Press(Key.T);
        Assert.True(p.Host.StepUntil(() => p.Engine.Time.TimeSinceLevelLoad < before, 2f), "T did not start the level again");
    }
}
