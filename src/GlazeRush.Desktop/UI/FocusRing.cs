using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Draws the focus ring around the control that has the focus, while the keys or a pad are in use:
/// a rounded gold band with an ink edge, a little outside the control, that breathes gently so the
/// eye finds it. Drawn after the UI, on top of the screen it belongs to; where the controls stand
/// close together it keeps to the room between them, so it never lies over a neighbour's text.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Gold = new(255, 201, 60, 255);
    private static readonly Color Ink = new(122, 46, 82, 255);

    /// <summary>Seconds of one breath of the ring.</summary>
    private const float Period = 1.1f;

    /// <summary>The thinnest gold band drawn, in pixels.</summary>
    private const float ThinnestBand = 2f;

    /// <summary>The ink edge drawn outside the gold band, in pixels.</summary>
    internal const float InkEdge = 1f;

    public static void Draw(Engine engine, int height)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (!ui.TryGetFocusRect(out var r)) return;
        float breath = 0.5f + 0.5f * MathF.Sin(engine.Time.UnscaledTime * (2f * MathF.PI / Period));
        var ring = Outer(r, ui.FocusRoom(), breath, out float band);
        // The lines are drawn outward from the rectangle given: it is the ring's inner edge.
        float thick = band + 2f * InkEdge;
        var edge = new Rectangle(ring.X + thick, height - (ring.Y + ring.Height) + thick, ring.Width - 2f * thick, ring.Height - 2f * thick);
        float roundness = Math.Clamp(0.9f * MathF.Min(ring.Width, ring.Height) / MathF.Max(ring.Width, ring.Height), 0.2f, 1f);
        DrawRectangleRoundedLinesEx(edge, roundness, 12, thick, Ink);
        var gold = new Rectangle(edge.X + InkEdge, edge.Y + InkEdge, edge.Width - 2f * InkEdge, edge.Height - 2f * InkEdge);
        DrawRectangleRoundedLinesEx(gold, roundness, 12, band, Gold);
    }

    /// <summary>
    /// The ring's outer bound around the control's rectangle <paramref name="r"/> (screen pixels, y up)
    /// at a <paramref name="breath"/> of 0 to 1, reaching no further out than <paramref name="room"/>;
    /// <paramref name="band"/> is the gold band's width. With too little room for the band outside,
    /// the band lies over the control's own edge instead.
    /// </summary>
    internal static RectF Outer(RectF r, float room, float breath, out float band)
    {
        // The band's width follows the control's size, so it reads on a small window and a large one alike.
        band = Math.Clamp(MathF.Min(r.Width, r.Height) * 0.09f, 3f, 12f);
        float gap = band * (0.8f + 0.5f * breath);
        float reach = gap + 2f * band + 2f * InkEdge;
        if (reach > room)
        {
            float k = room / reach;
            band = MathF.Max(ThinnestBand, band * k);
            reach = MathF.Max(0f, room);
        }
        return new RectF(r.X - reach, r.Y - reach, r.Width + 2f * reach, r.Height + 2f * reach);
    }
}
