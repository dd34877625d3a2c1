using System.Numerics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Native;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Templates;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// A card drawn over a still picture with a title and a row of buttons, in the game's colours and
/// font, that the window reads from the devices itself (nothing reaches the game underneath): the
/// pointer presses the button under it, Left/Right, Up/Down, Tab and the d-pad move the focus ring,
/// Enter, Space and the gamepad's A press the focused button, Escape and the gamepad's B press the
/// last one (the way out). It opens with the focus on the first button.
/// </summary>
internal sealed class ChoiceCard : IDisposable
{
    private static readonly Color Shade = new(24, 18, 30, 150);
    private static readonly Color Card = new(255, 246, 236, 245);
    private static readonly Color Ring = UiKit.Gold.ToColor();
    private static readonly Color InkColor = UiKit.Ink.ToColor();

    private readonly string title;
    private readonly string[] buttons;
    private readonly Color[] colours;
    private readonly FontCache fonts;
    private readonly Rectangle[] rects;
    private Vector2 lastMouse = new(float.NaN);
    private bool ringShown = true;

    public ChoiceCard(Log log, string title, string[] buttons, Rgba[] colours)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (buttons.Length == 0 || colours.Length != buttons.Length) throw new ArgumentException("a card needs one colour per button, and a button", nameof(colours));
        this.title = title;
        this.buttons = buttons;
        this.colours = Array.ConvertAll(colours, c => c.ToColor());
        rects = new Rectangle[buttons.Length];
        fonts = new FontCache(log);
    }

    /// <summary>The focused button's index.</summary>
    public int Focus { get; private set; }

    /// <summary>Reads this frame's devices for a window of the given render size; the index of the button pressed, or −1.</summary>
    public int Update(int width, int height)
    {
        Layout(width, height);
        int count = buttons.Length;
        if (Pressed(KeyboardKey.Escape) || RaylibInputSource.PadPressed(GamepadButton.RightFaceRight)) return count - 1;
        int step = 0;
        if (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.Down) || RaylibInputSource.PadPressed(GamepadButton.LeftFaceRight)
            || RaylibInputSource.PadPressed(GamepadButton.LeftFaceDown)) step = 1;
        if (Pressed(KeyboardKey.Left) || Pressed(KeyboardKey.Up) || RaylibInputSource.PadPressed(GamepadButton.LeftFaceLeft)
            || RaylibInputSource.PadPressed(GamepadButton.LeftFaceUp)) step = -1;
        if (Pressed(KeyboardKey.Tab)) step = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
        if (step != 0)
        {
            Focus = (Focus + step + count) % count;
            ringShown = true;
        }
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter) || Pressed(KeyboardKey.Space)
            || RaylibInputSource.PadPressed(GamepadButton.RightFaceDown))
            return Focus;

        // Window points to render pixels, as the game's pointer is read.
        float sx = width / (float)Math.Max(GetScreenWidth(), 1), sy = height / (float)Math.Max(GetScreenHeight(), 1);
        var mouse = GetMousePosition() * new Vector2(sx, sy);
        bool moved = mouse != lastMouse && !float.IsNaN(lastMouse.X);
        lastMouse = mouse;
        int under = -1;
        for (int i = 0; i < count; i++)
            if (CheckCollisionPointRec(mouse, rects[i])) under = i;
        if (moved && under >= 0)
        {
            Focus = under;
            ringShown = false;
        }
        // Every press since the last frame, also a click that went down and up between two frames.
        bool clicked = MouseButtonHook.Left.Take().Presses > 0;
        return under >= 0 && clicked ? under : -1;
    }

    // The frame's presses, also one let go again inside the frame (a quick tap).
    private static bool Pressed(KeyboardKey key) => RaylibInputSource.WasPressed(key);

    /// <summary>Draws the card centred in a window of the given render size.</summary>
    public void Draw(int width, int height)
    {
        Layout(width, height);
        int size = TextSize(width, height);
        DrawRectangle(0, 0, width, height, Shade);
        var card = CardRect(width, height, size);
        DrawRectangleRounded(card, 0.12f, 8, Card);
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size);
        var titleSize = MeasureTextEx(font, title, size, spacing);
        DrawTextEx(font, title, new Vector2(card.X + (card.Width - titleSize.X) / 2f, card.Y + size * 0.8f), size, spacing, InkColor);
        for (int i = 0; i < buttons.Length; i++)
        {
            var r = rects[i];
            DrawRectangleRounded(r, 0.45f, 8, colours[i]);
            if (i == Focus && ringShown)
            {
                // The focus ring of the game's screens: a gold band with an ink edge, a little outside the button.
                float band = Math.Clamp(r.Height * 0.09f, 3f, 12f);
                var outer = new Rectangle(r.X - 2f * band, r.Y - 2f * band, r.Width + 4f * band, r.Height + 4f * band);
                DrawRectangleRoundedLinesEx(outer, 0.5f, 12, band + 2f, InkColor);
                DrawRectangleRoundedLinesEx(new Rectangle(outer.X + 1f, outer.Y + 1f, outer.Width - 2f, outer.Height - 2f), 0.5f, 12, band, Ring);
            }
            // A caption wider than its button is drawn smaller, down to the smallest text the screens use.
            float fit = size;
            var textSize = MeasureTextEx(font, buttons[i], fit, spacing);
            if (textSize.X > r.Width * 0.92f)
            {
                fit = MathF.Max(12f, fit * r.Width * 0.92f / textSize.X);
                textSize = MeasureTextEx(fonts.For(fit), buttons[i], fit, fonts.Spacing(fit));
            }
            DrawTextEx(fonts.For(fit), buttons[i], new Vector2(r.X + (r.Width - textSize.X) / 2f, r.Y + (r.Height - textSize.Y) / 2f), fit, fonts.Spacing(fit), Color.White);
        }
    }

    /// <summary>The text size for a window of this size: readable on a small window, never huge on a large one.</summary>
    public static int TextSize(int width, int height) => Math.Clamp(Math.Min(width, height) / 20, 16, 44);

    private Rectangle CardRect(int width, int height, int size)
    {
        float w = MathF.Min(width * 0.9f, size * 22f);
        float h = size * 5.2f;
        return new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
    }

    private void Layout(int width, int height)
    {
        int size = TextSize(width, height);
        var card = CardRect(width, height, size);
        float gap = size * 0.8f;
        float buttonWidth = (card.Width - gap * (buttons.Length + 1)) / buttons.Length;
        float buttonHeight = size * 2f;
        float y = card.Y + card.Height - buttonHeight - size * 0.9f;
        for (int i = 0; i < buttons.Length; i++)
            rects[i] = new Rectangle(card.X + gap + i * (buttonWidth + gap), y, buttonWidth, buttonHeight);
    }

    public void Dispose() => fonts.Dispose();
}
