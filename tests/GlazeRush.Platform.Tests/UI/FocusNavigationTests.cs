/*
 * Checks how keyboard, d-pad and stick input moves the focus between controls, presses them and
 * goes back. The constructor builds the screen with its five buttons, marks it with a FocusScope
 * and steps once, so each test starts with the focus on c and the ring hidden. Tests then send
 * input, often through Press or Tap, which also step the host, and read the focused control, the
 * click list or the back counter. While the ring is hidden a first direction press only shows it,
 * so several tests spend one press on that. Tests that need another screen add a panel with its
 * own scope.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

/// <summary>
/// Focus on a screen of five buttons laid out like this (canvas points, 1080×1920 screen):
/// <code>
///   a        b
///      c
///   d        e
/// </code>
/// driven by the keyboard and by the gamepad (d-pad and stick) through the same mapping.
/// </summary>
public class FocusNavigationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so these fields start afresh and
    /// nothing carries over between tests.
    /// </summary>
    private readonly UiFixture ui = new();
    private readonly Dictionary<string, Button> buttons = new();
    private readonly List<string> clicks = new();
    private readonly FocusScope scope;
    private int backs;

    public FocusNavigationTests()
    {
        var screen = ui.Panel("screen").SceneObject;
        foreach (var (name, at) in new[] { ("a", new Vec2(-300, 300)), ("b", new Vec2(300, 300)), ("c", new Vec2(-100, 0)), ("d", new Vec2(-300, -300)), ("e", new Vec2(300, -300)) })
        {
            var b = ui.ButtonAt(name, at, screen);
            b.OnClick.AddListener(() => clicks.Add(name));
            buttons[name] = b;
        }
        scope = screen.AddComponent<FocusScope>();
        scope.MainAction = buttons["c"];
        scope.Back = () => backs++;
        // This step lets the UI take up the new scope and put the focus on its main action, which
        // the tests rely on.
        ui.Host.Step();
    }

    /// <summary>The ways to ask for a direction or an action: keys, the d-pad and face buttons, and the stick.</summary>
    public enum Device
    {
        Keys,
        Pad,
        Stick,
    }

    /// <summary>
    /// Sends one short press of a direction on the chosen device: down for one frame, then released
    /// for one, so that the next call counts as a new press and no repeat sets in. It is meant for
    /// the four directions; any other command ends up as right.
    /// </summary>
    private void Press(Device device, FocusCommand way)
    {
        var script = ui.Host.Script;
        if (device == Device.Stick)
        {
            script.Stick = way switch
            {
                FocusCommand.Up => new Vec2(0f, 0.9f),
                FocusCommand.Down => new Vec2(0f, -0.9f),
                FocusCommand.Left => new Vec2(-0.9f, 0f),
                _ => new Vec2(0.9f, 0f),
            };
            ui.Host.Step();
            script.Stick = Vec2.Zero;
            ui.Host.Step();
            return;
        }
        if (device == Device.Keys)
        {
            var key = way switch { FocusCommand.Up => Key.Up, FocusCommand.Down => Key.Down, FocusCommand.Left => Key.Left, _ => Key.Right };
            Tap(key);
            return;
        }
        var button = way switch
        {
            FocusCommand.Up => GamepadButton.DPadUp,
            FocusCommand.Down => GamepadButton.DPadDown,
            FocusCommand.Left => GamepadButton.DPadLeft,
            _ => GamepadButton.DPadRight,
        };
        Tap(button);
    }

    private void Tap(Key key)
    {
        ui.Host.Script.KeyDown(key);
        ui.Host.Step();
        ui.Host.Script.KeyUp(key);
        ui.Host.Step();
    }

    private void Tap(GamepadButton button)
    {
        ui.Host.Script.PadDown(button);
        ui.Host.Step();
        ui.Host.Script.PadUp(button);
        ui.Host.Step();
    }

    private string FocusedName => ui.Ui.Focused?.Name ?? "(none)";

    public static TheoryData<Device, string, FocusCommand, string> Moves()
    {
        var data = new TheoryData<Device, string, FocusCommand, string>();
        // Distance alone does not decide. From a, down goes to c (200 across, 300 down) rather
        // than to d, 600 straight down; but from e, left goes to d, 600 straight across, although
        // c is only 500 away (400 across, 300 up). An offset to the side thus weighs against a
        // control.
        var table = new (string From, FocusCommand Way, string To)[]
        {
            ("a", FocusCommand.Right, "b"),
            ("b", FocusCommand.Left, "a"),
            ("a", FocusCommand.Down, "c"),
            ("c", FocusCommand.Down, "d"),
            ("c", FocusCommand.Up, "a"),
            ("c", FocusCommand.Right, "b"),
            ("e", FocusCommand.Left, "d"),
            ("e", FocusCommand.Up, "b"),
            // Nothing that way: the focus stays.
            ("a", FocusCommand.Up, "a"),
            ("d", FocusCommand.Left, "d"),
        };
        // Ten moves on three devices make 30 cases.
        foreach (var device in Enum.GetValues<Device>())
            foreach (var (from, way, to) in table) data.Add(device, from, way, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_direction_moves_the_focus_to_the_nearest_control_that_way(Device device, string from, FocusCommand way, string to)
    {
        Press(device, way); // shows the ring
        // The focus is set after the ring shows, so the press that follows moves from a known
        // control instead of being spent on the ring.
        ui.Ui.Focus(buttons[from]);
        Press(device, way);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void The_first_key_shows_the_ring_on_the_main_action_and_the_pointer_hides_it_without_moving_the_focus()
    {
        Assert.False(ui.Ui.FocusVisible);
        Assert.Equal("c", FocusedName);
        Press(Device.Keys, FocusCommand.Down);
        Assert.True(ui.Ui.FocusVisible);
        Assert.Equal("c", FocusedName);
        Assert.True(ui.Ui.TryGetFocusRect(out var ring));
        Assert.Equal(buttons["c"].GetComponent<RectTransform>()!.ScreenRect, ring);

        // The mouse moves over another button: the ring goes, the focus stays.
        ui.Host.Script.MousePosition = new Vec2(840, 1260);
        ui.Host.Step();
        Assert.False(ui.Ui.FocusVisible);
        Assert.False(ui.Ui.TryGetFocusRect(out _));
        Assert.Equal("c", FocusedName);

        // Back to the keys: the first press shows the ring again where it was, the next one moves.
        Press(Device.Pad, FocusCommand.Down);
        Assert.Equal("c", FocusedName);
        Press(Device.Pad, FocusCommand.Down);
        Assert.Equal("d", FocusedName);

        // A click gives the clicked button the focus, so the keys go on from there.
        ui.Tap(new Vec2(840, 1260));
        Assert.Equal(["b"], clicks);
        Assert.False(ui.Ui.FocusVisible);
        // The click hid the ring, so this press only brings it back on b; the one after it moves
        // to a.
        Press(Device.Keys, FocusCommand.Left);
        Assert.Equal("b", FocusedName);
        Press(Device.Keys, FocusCommand.Left);
        Assert.Equal("a", FocusedName);
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_shift_tab_walks_back_both_round_the_end()
    {
        Tap(Key.Tab); // shows the ring
        ui.Ui.Focus(buttons["a"]);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(["b", "c", "d", "e", "a"], seen);

        // Shift stays down over both taps: from a the first wraps back to e, the second reaches d.
        ui.Host.Script.KeyDown(Key.Shift);
        Tap(Key.Tab);
        Tap(Key.Tab);
        ui.Host.Script.KeyUp(Key.Shift);
        Assert.Equal("d", FocusedName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_direction_repeats_after_the_delay_and_then_at_the_interval_also_while_the_game_is_paused(bool paused)
    {
        // A column of ten under the screen's own five, so the focus never runs out of room.
        var column = ui.Panel("column").SceneObject;
        var first = ui.ButtonAt("row0", new Vec2(0, 900), column);
        // The rows run from y 900 down to -450 in steps of 150, which leaves room for nine moves
        // where five are expected.
        for (int i = 1; i < 10; i++) ui.ButtonAt("row" + i, new Vec2(0, 900 - 150 * i), column);
        var columnScope = column.AddComponent<FocusScope>();
        columnScope.MainAction = first;
        // The repeat has to be timed by a clock that goes on while the game is paused, since the
        // same moves are expected either way.
        ui.Engine.Paused = paused;
        Press(Device.Keys, FocusCommand.Down); // shows the ring
        Assert.Equal("row0", FocusedName);

        ui.Host.Script.KeyDown(Key.Down);
        var moves = new List<(float At, string To)>();
        string last = FocusedName;
        for (int frame = 1; frame <= 45; frame++)
        {
            ui.Host.Step();
            // Records a move only in a frame where the focus changed; the assignment inside the
            // tuple also makes the new name the one to compare with next.
            if (FocusedName != last) moves.Add((frame / 60f, last = FocusedName));
        }
        ui.Host.Script.KeyUp(Key.Down);

        // At once, then 0.4 s later, then every 0.1 s: at 0.5, 0.6 and 0.7 s of holding (the 45 frames end at 0.75 s).
        Assert.Equal(["row1", "row2", "row3", "row4", "row5"], moves.Select(m => m.To));
        Assert.Equal(1f / 60f, moves[0].At, 3);
        Assert.InRange(moves[1].At - moves[0].At, RepeatDelay - 0.02f, RepeatDelay + 0.02f);
        for (int i = 2; i < moves.Count; i++) Assert.InRange(moves[i].At - moves[i - 1].At, 0.08f, 0.12f);
    }

    private const float RepeatDelay = UiSystem.RepeatDelay;

    [Theory]
    [InlineData(Key.Enter, GamepadButton.None)]
    [InlineData(Key.Space, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.A)]
    public void Enter_space_and_the_a_button_press_the_focused_button_even_before_the_ring_shows(Key key, GamepadButton pad)
    {
        if (key != Key.None) Tap(key);
        else Tap(pad);
        Assert.Equal(["c"], clicks);

        // A main action that cannot be pressed yet keeps the focus waiting for it: nothing else is pressed.
        buttons["c"].Enabled = false;
        if (key != Key.None) Tap(key);
        else Tap(pad);
        Assert.Equal(["c"], clicks);
        Assert.Equal("c", FocusedName);
    }

    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.B)]
    public void Escape_and_the_b_button_go_back_and_say_so_for_that_frame(Key key, GamepadButton pad)
    {
        if (key != Key.None) ui.Host.Script.KeyDown(key);
        else ui.Host.Script.PadDown(pad);
        ui.Host.Step();
        Assert.Equal(1, backs);
        Assert.True(ui.Ui.BackTaken);
        // The key or button is still held in this second frame, so one press must go back just
        // once and BackTaken must last a single frame.
        ui.Host.Step();
        Assert.Equal(1, backs);
        Assert.False(ui.Ui.BackTaken);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// A control that takes left and right for itself: it adds the direction, -1 or 1, to Value and
    /// returns true, and the test below expects the focus to stay on it.
    /// </summary>
    internal sealed class Choices : Component, IFocusStepper
    {
        public int Value;

        public bool Step(int direction)
        {
            Value += direction;
            return true;
        }
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    [InlineData(Device.Stick)]
    public void Left_and_right_move_a_focused_slider_by_its_step_and_a_row_of_choices_by_one(Device device)
    {
        var slider = ui.Element("volume", new Vec2(400, 60), new Vec2(0.5f, 0.5f), new Vec2(0, -700), scope.SceneObject).SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.Interactable = true;
        slider.Value = 60f;
        var stored = new List<float>();
        // Subscribed after Value is set to 60, so the list holds only what the presses cause.
        slider.ValueChanged += stored.Add;
        var row = buttons["e"].SceneObject.AddComponent<Choices>();
        Press(device, FocusCommand.Left); // shows the ring

        ui.Ui.Focus(slider);
        for (int i = 0; i < 4; i++) Press(device, FocusCommand.Left);
        Press(device, FocusCommand.Right);
        // Each press is worth 5 with this maximum of 100: four to the left take 60 to 40, one to
        // the right gives 45.
        Assert.Equal([55f, 50f, 45f, 40f, 45f], stored);
        Assert.Same(slider, ui.Ui.Focused);

        // Left from e would otherwise move to d, as the Moves table has it, so staying put shows
        // that Choices took the press.
        ui.Ui.Focus(buttons["e"]);
        Press(device, FocusCommand.Left);
        Press(device, FocusCommand.Left);
        Press(device, FocusCommand.Right);
        Assert.Equal(-1, row.Value);
        Assert.Same(buttons["e"], ui.Ui.Focused);
    }

    [Fact]
    public void The_topmost_screen_takes_the_keys_and_the_one_below_keeps_its_focus_until_it_is_hidden()
    {
        Press(Device.Keys, FocusCommand.Down);
        Press(Device.Keys, FocusCommand.Down);
        Assert.Equal("d", FocusedName);

        // A panel over the screen, drawn later: it takes the keys, with its own main action.
        var over = ui.Panel("over").SceneObject;
        var ok = ui.ButtonAt("ok", new Vec2(0, 600), over);
        var cancel = ui.ButtonAt("cancel", new Vec2(0, 450), over);
        over.AddComponent<FocusScope>().MainAction = cancel;
        ui.Host.Step();
        Assert.Equal("cancel", FocusedName);
        // The ring is already showing from the presses on the screen below, so this one press
        // moves at once.
        Press(Device.Keys, FocusCommand.Up);
        Assert.Same(ok, ui.Ui.Focused);

        over.SetActive(false);
        ui.Host.Step();
        // Back on d, where the lower screen was left, and not on its main action c.
        Assert.Equal("d", FocusedName);

        // Hidden and shown again, a screen opens afresh on its main action.
        scope.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Null(ui.Ui.ActiveScope);
        scope.SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal("c", FocusedName);
    }

    [Fact]
    public void A_screen_inside_a_screen_keeps_its_own_controls_and_a_second_scope_on_one_object_hides_none()
    {
        var inner = ui.Panel("inner", scope.SceneObject).SceneObject;
        var deep = ui.ButtonAt("deep", new Vec2(0, -700), inner);
        inner.AddComponent<FocusScope>().MainAction = deep;
        // A second scope on the screen's own object (two builders each marked it).
        scope.SceneObject.AddComponent<FocusScope>().MainAction = buttons["c"];
        ui.Host.Step();
        Assert.Equal("deep", FocusedName);
        Tap(Key.Tab);
        // The first Tab may be spent on showing the ring, so the second is what tries to leave;
        // deep is the inner scope's only button, so the focus comes round to it.
        Tap(Key.Tab);
        Assert.Equal("deep", FocusedName);

        inner.SetActive(false);
        ui.Host.Step();
        Tap(Key.Down);
        // Two scopes now share the object, yet the move from c to d shows that its buttons can
        // still be reached.
        Assert.Equal("d", FocusedName);
    }

    [Fact]
    public void The_keys_finger_presses_no_button_and_a_screen_without_a_scope_takes_no_keys()
    {
        ui.Host.Script.TouchDown(InputSnapshot.VirtualFingerId, new Vec2(440, 960 + 0)); // over c
        ui.Host.Step(2);
        ui.Host.Script.TouchUp(InputSnapshot.VirtualFingerId);
        ui.Host.Step(2);
        Assert.Empty(clicks);

        Destroy(scope);
        ui.Host.Step();
        // The buttons and the Back action are still there and only the scope is gone, so silence
        // here shows that keys reach a screen through its scope.
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.Empty(clicks);
        Assert.Equal(0, backs);
        Assert.Null(ui.Ui.Focused);
    }

    private void Destroy(Component c) => ui.Engine.Destroy(c);
}
