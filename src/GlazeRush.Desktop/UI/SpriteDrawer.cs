/*
 * Turns one sprite description and a box into raylib draw calls. Draw rejects what would be
 * invisible, sets up the turn or the clip, picks the shape in one switch, and undoes the setup at
 * the end; the simple shapes are drawn in place, the others by helpers that receive the same
 * centre. Loaded pictures are the only state kept between calls, so Draw needs an open window, and
 * Dispose must run before that window closes.
 */
using System.Numerics;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Draws the UI model's procedural sprites and pictures. Each sprite is drawn around its centre in
/// a frame turned by the element's angle (raylib's batch applies the matrix), so turned arrows and
/// spinning gears need no special cases.
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    /// <summary>
    /// Textures by sprite name, filled on first draw and owned here until Dispose. The name alone
    /// is the key, so two sprites sharing a name share the picture loaded first.
    /// </summary>
    private readonly Dictionary<string, Texture2D> pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// Draws <paramref name="sprite"/> (a plain rectangle when null) into a <paramref name="size"/> box centred at
    /// <paramref name="center"/> (window pixels), turned clockwise by <paramref name="angle"/> degrees.
    /// </summary>
    public void Draw(SpriteDefinition? sprite, Vector2 center, Vector2 size, float angle, Color color, FillMethod fill, float amount)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A == 0) return;
        // The amount counts only when there is a fill method; with None even an amount of 0 draws
        // the whole sprite.
        if (fill != FillMethod.None && amount <= 0f) return;
        bool turned = MathF.Abs(angle) > 0.01f;
        if (turned)
        {
            // Points are rotated about the origin first and then moved to the centre, so the
            // centre becomes zero and everything below is laid out around it. Keeping the old
            // centre would apply the move twice.
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(angle, 0f, 0f, 1f);
            center = Vector2.Zero;
        }
        // A scissor rectangle is upright in window pixels and does not follow the matrix, so only
        // unturned bars are clipped. A full bar needs no clip.
        bool clipped = fill == FillMethod.Horizontal && amount < 1f && !turned;
        if (clipped)
        {
            // The batch is flushed by BeginScissorMode, so only partial bars pay for it.
            BeginScissorMode((int)(center.X - size.X * 0.5f), (int)(center.Y - size.Y * 0.5f),
                (int)MathF.Ceiling(SpriteGeometry.HorizontalWidth(size.X, amount)), (int)MathF.Ceiling(size.Y) + 1);
        }
        var box = new Rectangle(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
        // Half the shorter side, so round shapes stay inside a box that is not square: 100 by 40
        // gives radius 20 and side 40.
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        float side = radius * 2f;
        // Only the rectangle, circle and ring cases look at this; at an amount of 1 they draw
        // their full shape.
        bool radial = fill == FillMethod.Radial360 && amount < 1f;
        // A null sprite lands in the rectangle case, which is why the other cases may use the
        // sprite without a null check.
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.Rectangle:
                // The pie must reach the box's corners before it is cut to the box: a 100 by 100
                // box has corners 70.7 from its centre, and the radius is 75.
                if (radial) DrawPie(center, MathF.Max(size.X, size.Y) * 0.75f, amount, color, box);
                else DrawRectangleRec(box, color);
                break;
            case SpriteShape.RoundedRectangle:
                DrawRectangleRounded(box, SpriteGeometry.RaylibRoundness(sprite!.Roundness), SpriteGeometry.Segments(radius * sprite!.Roundness), color);
                break;
            case SpriteShape.Circle:
                if (radial) DrawPie(center, radius, amount, color, null);
                else if (MathF.Abs(size.X - size.Y) < 0.5f) DrawCircleV(center, radius, color);
                else DrawEllipse((int)center.X, (int)center.Y, size.X * 0.5f, size.Y * 0.5f, color);
                break;
            case SpriteShape.Ring:
                {
                    var (start, end) = radial ? SpriteGeometry.RadialSweep(amount) : (0f, 360f);
                    // Thickness is a fraction of the diameter: radius 50 and thickness 0.1 give an
                    // inner radius of 40, a band of 10.
                    DrawRing(center, radius * (1f - 2f * sprite!.Thickness), radius, start, end, SpriteGeometry.Segments(radius), color);
                    break;
                }
            case SpriteShape.Coin:
                DrawCoin(center, radius, sprite!.Thickness, color);
                break;
            case SpriteShape.Cross:
                {
                    float t = MathF.Max(side * sprite!.Thickness, 1f);
                    float r = radius * 0.8f;
                    DrawRoundStroke(center + new Vector2(-r, -r), center + new Vector2(r, r), t, color);
                    DrawRoundStroke(center + new Vector2(-r, r), center + new Vector2(r, -r), t, color);
                    break;
                }
            case SpriteShape.Check:
                {
                    float t = MathF.Max(side * sprite!.Thickness, 1f);
                    // Window y grows downward, so the stroke goes from the left down to the low
                    // point b, then up to the right.
                    var a = center + new Vector2(-0.75f, 0.05f) * radius;
                    var b = center + new Vector2(-0.2f, 0.6f) * radius;
                    var c = center + new Vector2(0.8f, -0.6f) * radius;
                    DrawRoundStroke(a, b, t, color);
                    DrawRoundStroke(b, c, t, color);
                    break;
                }
            case SpriteShape.Gear:
                DrawGear(center, radius, sprite!, color);
                break;
            case SpriteShape.Hand:
                DrawHand(center, radius, color);
                break;
            case SpriteShape.Arrow:
                DrawArrow(center, size, sprite!.Thickness, color);
                break;
            case SpriteShape.Star:
                DrawStar(center, radius, sprite!.InnerRadius, color);
                break;
            case SpriteShape.Picture:
                DrawPicture(sprite!, box, color);
                break;
        }
        // Clipping requires an unturned sprite, so at most one of these two runs. No case returns
        // from Draw, so whatever was begun above is ended here.
        if (clipped) EndScissorMode();
        if (turned) Rlgl.PopMatrix();
    }

    private static void DrawPie(Vector2 center, float radius, float amount, Color color, Rectangle? clipTo)
    {
        var (start, end) = SpriteGeometry.RadialSweep(amount);
        // Scissor modes do not nest, as ending one switches clipping off; this one cannot meet
        // Draw's own, which belongs to the horizontal fill while pies belong to the radial one.
        if (clipTo is { } box) BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        DrawCircleSector(center, radius, start, end, SpriteGeometry.Segments(radius), color);
        if (clipTo is not null) EndScissorMode();
    }

    private static void DrawCoin(Vector2 center, float radius, float thickness, Color color)
    {
        var rim = ColorBrightness(color, -0.25f);
        var shine = ColorBrightness(color, 0.35f);
        int segments = SpriteGeometry.Segments(radius);
        // The rim is a full disc and the face is laid over it, so this order matters; the rim
        // shows only where the face is smaller.
        DrawCircleSector(center, radius, 0f, 360f, segments, rim);
        float inner = radius * (1f - 2f * thickness);
        DrawCircleSector(center, inner, 0f, 360f, segments, color);
        // A small highlight toward the upper left reads as a raised face.
        DrawRing(center, inner * 0.62f, inner * 0.74f, 200f, 250f, segments / 2, shine);
    }

    private static void DrawRoundStroke(Vector2 a, Vector2 b, float thickness, Color color)
    {
        DrawLineEx(a, b, thickness, color);
        // The line ends square; a disc at each end rounds it and fills the notch where two strokes
        // meet, as in the check mark.
        DrawCircleV(a, thickness * 0.5f, color);
        DrawCircleV(b, thickness * 0.5f, color);
    }

    private static void DrawGear(Vector2 center, float radius, SpriteDefinition sprite, Color color)
    {
        // At least three teeth, which also keeps the division below away from zero.
        int teeth = Math.Max(sprite.Teeth, 3);
        float body = radius * 0.76f;
        // InnerRadius is taken against the diameter here, and the cap leaves a band of at least a
        // fifth of the body's radius.
        float hole = MathF.Min(radius * 2f * sprite.InnerRadius, body * 0.8f);
        // Half of each tooth's share of the body's circumference, so teeth and gaps are about
        // equally wide.
        float toothWidth = MathF.Max(2f * MathF.PI * body / teeth * 0.5f, 1f);
        float toothLength = radius - body + body * 0.1f;
        for (int i = 0; i < teeth; i++)
        {
            float angle = SpriteGeometry.ToothAngle(i, teeth);
            // Each tooth sinks a tenth of the body's radius into the body, leaving no seam, and
            // ends at the outer radius. For radius 50 the body is 38, the length 15.8 and the
            // middle 42.1, so the tooth spans 34.2 to 50.
            var mid = SpriteGeometry.OnCircle(center, body + toothLength * 0.5f - body * 0.1f, angle);
            DrawRectanglePro(new Rectangle(mid.X, mid.Y, toothLength, toothWidth), new Vector2(toothLength * 0.5f, toothWidth * 0.5f), angle, color);
        }
        DrawRing(center, hole, body, 0f, 360f, SpriteGeometry.Segments(body), color);
    }

    private static void DrawHand(Vector2 center, float radius, Color color)
    {
        // A palm with a raised index finger, the universal tap hint.
        float finger = radius * 0.34f;
        DrawRectangleRounded(new Rectangle(center.X - finger * 0.5f - radius * 0.12f, center.Y - radius, finger, radius * 1.2f), 1f, 12, color);
        // The palm starts above the finger's lower end, and the thumb below reaches into the palm,
        // so the three pieces join as one silhouette.
        DrawRectangleRounded(new Rectangle(center.X - radius * 0.62f, center.Y - radius * 0.05f, radius * 1.3f, radius * 1.05f), 0.5f, 12, color);
        DrawRectangleRounded(new Rectangle(center.X - radius * 0.95f, center.Y + radius * 0.05f, radius * 0.5f, radius * 0.3f), 1f, 8, color);
    }

    private static void DrawStar(Vector2 center, float radius, float inner, Color color)
    {
        // Ten corners from the top point round, every second one inward; a fan from the middle.
        static Vector2 Corner(Vector2 c, float r, float inside, int i)
        {
            float angle = -MathF.PI * 0.5f + i * MathF.PI / 5f;
            // Here the inner value is a fraction of the star's radius, not of its diameter as in
            // the gear.
            float at = i % 2 == 0 ? r : r * inside;
            return c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * at;
        }
        // The last triangle asks for corner 10, a full turn on from corner 0 and also an outer
        // one, which closes the star.
        for (int i = 0; i < 10; i++)
            // Counter-clockwise order on screen is what raylib fills.
            DrawTriangle(center, Corner(center, radius, inner, i + 1), Corner(center, radius, inner, i), color);
    }

    private static void DrawArrow(Vector2 center, Vector2 size, float thickness, Color color)
    {
        float h = size.Y;
        // The head is never longer than the arrow is high, nor more than 45% of its width: 100 by
        // 40 gives a head of 40 and a shaft of 61, whose extra pixel runs under the head to hide
        // the seam. The arrow points right; other directions come from the angle.
        float head = MathF.Min(size.X * 0.45f, h);
        float shaft = MathF.Max(h * thickness * 1.4f, 1f);
        float left = center.X - size.X * 0.5f, right = center.X + size.X * 0.5f;
        DrawRectangleRounded(new Rectangle(left, center.Y - shaft * 0.5f, size.X - head + 1f, shaft), 0.6f, 6, color);
        // Counter-clockwise order on screen is what raylib fills.
        DrawTriangle(new Vector2(right - head, center.Y - h * 0.5f), new Vector2(right - head, center.Y + h * 0.5f), new Vector2(right, center.Y), color);
    }

    private void DrawPicture(SpriteDefinition sprite, Rectangle box, Color color)
    {
        if (sprite.PicturePath is null) return;
        if (!pictures.TryGetValue(sprite.Name, out var texture))
        {
            texture = LoadTexture(sprite.PicturePath);
            if (IsTextureValid(texture)) SetTextureFilter(texture, TextureFilter.Bilinear);
            // A texture that failed to load is stored too, so a bad file is not read again on each
            // draw.
            pictures.Add(sprite.Name, texture);
        }
        if (!IsTextureValid(texture)) return;
        // The whole picture is stretched to the box without keeping its proportions, and tinted by
        // the colour.
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        foreach (var texture in pictures.Values)
            if (IsTextureValid(texture)) UnloadTexture(texture);
        // Emptying the dictionary keeps a second Dispose from unloading the same textures twice.
        pictures.Clear();
    }
}
