using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Draws the focus ring around the control that has the focus, while the keys or a pad are in use:
/// a rounded gold band with an ink edge, a little outside the control, that breathes gently so the
/// eye finds it. Drawn after the UI, on top of the screen it belongs to.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Gold = new(255, 201, 60, 255);
    private static readonly Color Ink = new(122, 46, 82, 255);

    /// <summary>Seconds of one breath of the ring.</summary>
    private const float Period = 1.1f;

    public static void Draw(Engine engine, int height)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (!ui.TryGetFocusRect(out var r)) return;
        // The band's width follows the control's size, so it reads on a small window and a large one alike.
        float band = Math.Clamp(MathF.Min(r.Width, r.Height) * 0.09f, 3f, 12f);
        float breath = 0.5f + 0.5f * MathF.Sin(engine.Time.UnscaledTime * (2f * MathF.PI / Period));
        float gap = band * (0.8f + 0.5f * breath);
        var outer = new Rectangle(r.X - gap - band, height - (r.Y + r.Height) - gap - band, r.Width + 2f * (gap + band), r.Height + 2f * (gap + band));
        float roundness = Math.Clamp(0.9f * MathF.Min(outer.Width, outer.Height) / MathF.Max(outer.Width, outer.Height), 0.2f, 1f);
        DrawRectangleRoundedLinesEx(outer, roundness, 12, band + 2f, Ink);
        var inner = new Rectangle(outer.X + 1f, outer.Y + 1f, outer.Width - 2f, outer.Height - 2f);
        DrawRectangleRoundedLinesEx(inner, roundness, 12, band, Gold);
    }
}
