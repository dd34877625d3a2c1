using System.Numerics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Native;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;
using GlazeRush.Services;
using GlazeRush.Templates;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// The buttons along the foot of a run being watched: 1×, 2× and 4×, hold (or go on) and skip ahead
/// five seconds, drawn over the picture in the game's colours and read from the devices by the window
/// itself. The pointer presses them; the keys and the pad have their own: Space or K (the pad's A)
/// holds and goes on, Right or L (the d-pad's right, the pad's Y) skips, Up and Down (the d-pad's)
/// change the speed, 1, 2 and 4 choose it and the pad's X goes round the speeds.
/// </summary>
internal sealed class PlaybackBar : IDisposable
{
    /// <summary>The buttons, left to right.</summary>
    public enum Part
    {
        Speed1,
        Speed2,
        Speed4,
        Hold,
        Skip,
    }

    private static readonly Color InkColor = UiKit.Ink.ToColor();
    private static readonly Color Chosen = UiKit.Gold.ToColor();
    private static readonly Color Plain = UiKit.Sky.ToColor();
    private static readonly Color HoldColour = UiKit.Pink.ToColor();
    private static readonly Color GoOnColour = UiKit.Mint.ToColor();
    private static readonly Color SkipColour = UiKit.Sky.ToColor();

    private readonly PlaybackControl control;
    private readonly GlazeRush.Platform.Input.KeyBindings bindings;
    private readonly FontCache fonts;
    private readonly Func<string, float, float> measure;
    private BarLayout layout = BarLayout.Empty;
    private string[] going = [], holding = [];

    // Each caption's drawn size, measured once a layout: the captions change only with it.
    private Vector2[] goingSizes = [], holdingSizes = [];
    private int laidWidth = -1, laidHeight = -1, laidLanguage = int.MinValue;

    /// <param name="log">Where the font's problems go.</param>
    /// <param name="control">What the buttons do.</param>
    /// <param name="bindings">The viewer's keys: a press of the viewer's own back or mute key is theirs, not the bar's.</param>
    public PlaybackBar(Log log, PlaybackControl control, GlazeRush.Platform.Input.KeyBindings bindings)
    {
        this.control = control;
        this.bindings = bindings;
        fonts = new FontCache(log);
        measure = (text, size) => fonts.Measure(text, size).X;
    }

    /// <summary>The caption of each button, left to right, in the current language (the hold button's as it stands now).</summary>
    public static string[] Captions(bool held) =>
    [
        GlazeRush.Services.Captions.ReplaySpeed(1), GlazeRush.Services.Captions.ReplaySpeed(2), GlazeRush.Services.Captions.ReplaySpeed(4),
        held ? GlazeRush.Services.Captions.Resume : GlazeRush.Services.Captions.ReplayPauseButton,
        GlazeRush.Services.Captions.ReplaySkip((int)PlaybackControl.SkipSeconds),
    ];

    /// <summary>Reads this frame's keys, pad and pointer for a window of the given render size and does what they ask.</summary>
    public void Update(int width, int height)
    {
        // A key the viewer bound to pausing or muting (Space, say) does that and nothing here.
        bool theirs = RaylibInputSource.WasPressed(bindings, GlazeRush.Platform.Input.InputAction.Back) || RaylibInputSource.PadPressed(bindings, GlazeRush.Platform.Input.InputAction.Back)
            || RaylibInputSource.WasPressed(bindings, GlazeRush.Platform.Input.InputAction.Mute);
        if (!theirs) Keys();
        Pointer(width, height);
    }

    private void Keys()
    {
        if (Pressed(KeyboardKey.Space) || Pressed(KeyboardKey.K) || RaylibInputSource.PadPressed(GamepadButton.RightFaceDown)) Do(Part.Hold);
        if (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.L) || RaylibInputSource.PadPressed(GamepadButton.LeftFaceRight)
            || RaylibInputSource.PadPressed(GamepadButton.RightFaceUp)) Do(Part.Skip);
        if (Pressed(KeyboardKey.Up) || RaylibInputSource.PadPressed(GamepadButton.LeftFaceUp)) control.StepSpeed(1);
        if (Pressed(KeyboardKey.Down) || RaylibInputSource.PadPressed(GamepadButton.LeftFaceDown)) control.StepSpeed(-1);
        if (RaylibInputSource.PadPressed(GamepadButton.RightFaceLeft))
            control.SetSpeed(PlaybackControl.Speeds[(Array.IndexOf(PlaybackControl.Speeds, control.Speed) + 1) % PlaybackControl.Speeds.Length]);
        if (Pressed(KeyboardKey.One) || Pressed(KeyboardKey.Kp1)) control.SetSpeed(1);
        if (Pressed(KeyboardKey.Two) || Pressed(KeyboardKey.Kp2)) control.SetSpeed(2);
        if (Pressed(KeyboardKey.Four) || Pressed(KeyboardKey.Kp4)) control.SetSpeed(4);
    }

    private void Pointer(int width, int height)
    {
        Layout(width, height);
        // Window points to render pixels, as the game's pointer is read.
        float sx = width / (float)Math.Max(GetScreenWidth(), 1), sy = height / (float)Math.Max(GetScreenHeight(), 1);
        var mouse = GetMousePosition() * new Vector2(sx, sy);
        for (int i = 0; i < layout.Buttons.Length; i++)
        {
            var r = layout.Buttons[i];
            if (!CheckCollisionPointRec(mouse, new Rectangle(r.X, r.Y, r.Width, r.Height))) continue;
            // A click on the bar is the bar's: it is taken before the game reads the pointer.
            if (MouseButtonHook.Left.Take().Presses > 0) Do((Part)i);
            break;
        }
    }

    private void Do(Part part)
    {
        switch (part)
        {
            case Part.Hold: control.ToggleHold(); break;
            case Part.Skip: control.Skip(); break;
            default: control.SetSpeed(PlaybackControl.Speeds[(int)part]); break;
        }
    }

    private static bool Pressed(KeyboardKey key) => RaylibInputSource.WasPressed(key);

    /// <summary>Draws the bar at the foot of a window of the given render size.</summary>
    public void Draw(int width, int height)
    {
        Layout(width, height);
        var captions = control.Held ? holding : going;
        var sizes = control.Held ? holdingSizes : goingSizes;
        var font = fonts.For(layout.TextSize);
        float spacing = fonts.Spacing(layout.TextSize);
        for (int i = 0; i < layout.Buttons.Length; i++)
        {
            var r = layout.Buttons[i];
            var part = (Part)i;
            var colour = part switch
            {
                Part.Hold => control.Held ? GoOnColour : HoldColour,
                Part.Skip => SkipColour,
                _ => PlaybackControl.Speeds[i] == control.Speed ? Chosen : Plain,
            };
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            DrawRectangleRounded(rect, 0.45f, 8, colour);
            DrawRectangleRoundedLinesEx(rect, 0.45f, 8, Math.Max(2f, layout.TextSize * 0.08f), InkColor);
            var size = sizes[i];
            DrawTextEx(font, captions[i], new Vector2(r.X + (r.Width - size.X) / 2f, r.Y + (r.Height - size.Y) / 2f), layout.TextSize, spacing, InkColor);
        }
    }

    private void Layout(int width, int height)
    {
        if (width == laidWidth && height == laidHeight && laidLanguage == GlazeRush.Services.Captions.Version) return;
        laidWidth = width;
        laidHeight = height;
        laidLanguage = GlazeRush.Services.Captions.Version;
        layout = BarLayout.For(width, height, measure);
        going = Captions(false);
        holding = Captions(true);
        goingSizes = Measure(going);
        holdingSizes = Measure(holding);
    }

    private Vector2[] Measure(string[] captions)
    {
        var font = fonts.For(layout.TextSize);
        float spacing = fonts.Spacing(layout.TextSize);
        var sizes = new Vector2[captions.Length];
        for (int i = 0; i < captions.Length; i++) sizes[i] = MeasureTextEx(font, captions[i], layout.TextSize, spacing);
        return sizes;
    }

    public void Dispose() => fonts.Dispose();
}
