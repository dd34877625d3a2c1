using System.Numerics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Draws the engine's UI draw list over the 3D picture: sprites and plain rectangles through the
/// <see cref="SpriteDrawer"/>, labels with the bundled font (shadow, then outline, then the text;
/// outlined labels through their cached pictures), then the focus ring while the keys or a pad are in use.
/// The list is in engine screen points (lower-left origin, counter-clockwise turns); this is where
/// they become window points.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int LineCacheLimit = 256;

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    private const float LineSpacing = 1.15f;

    private static readonly Vector2[] OutlineDirections = BuildDirections();

    private readonly UiDrawList list = new();
    private readonly SpriteDrawer sprites = new();
    private readonly FontCache fonts;
    private readonly LabelCache labels = new();
    private readonly Dictionary<string, string[]> lineCache = new(StringComparer.Ordinal);

    private readonly Func<string, float, float> measure;

    public UiRenderer(Log log)
    {
        fonts = new FontCache(log);
        measure = (text, size) => fonts.Measure(text, size).X;
    }

    public void Draw(Engine engine, int height)
    {
        var system = engine.GetSystem<UiSystem>();
        // Captions wider than their boxes (a long translation) are drawn smaller, measured with the font they are drawn in.
        system.MeasureText ??= measure;
        system.BuildDrawList(list);
        labels.BeginFrame();
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var center = ScreenCoords.ToWindow(item.Center, height);
            float angle = -item.RotationDegrees;
            if (item.Kind == UiDrawKind.Text)
                DrawLabel(item, center, angle);
            else
                sprites.Draw(item.Kind == UiDrawKind.Sprite ? item.Sprite : null, center, item.Size, angle,
                    item.Color.ToColor(), item.Fill, item.FillAmount);
        }
        FocusRing.Draw(engine, height);
    }

    private void DrawLabel(in UiDrawItem item, Vector2 center, float angle)
    {
        string text = item.Text!;
        float size = MathF.Max(item.FontSize, 1f);
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size);
        var lines = text.Contains('\n') ? LinesOf(text) : null;
        var block = MeasureBlock(font, text, lines, size, spacing);
        var blockTopLeft = TextLayout.Place(-item.Size * 0.5f, item.Size, block, item.Alignment);
        if (item.OutlineWidth > 0f && item.OutlineColor.A > 0f && item.Source is not null)
        {
            if (labels.TryDraw(item, center, angle, blockTopLeft)) return;
            var opaque = item;
            opaque.Color = item.Color.WithAlpha(1f);
            var at = labels.BeginMake(opaque, block);
            DrawBlock(font, text, lines, at, Vector2.Zero, 0f, size, spacing, block.X, opaque);
            LabelCache.EndMake();
            if (labels.TryDraw(item, center, angle, blockTopLeft)) return;
        }
        DrawBlock(font, text, lines, center, blockTopLeft, angle, size, spacing, block.X, item);
    }

    /// <summary>The size of the text's block of lines.</summary>
    private static Vector2 MeasureBlock(Font font, string text, string[]? lines, float size, float spacing)
    {
        if (lines is null) return MeasureTextEx(font, text, size, spacing);
        float blockWidth = 0f;
        foreach (var line in lines) blockWidth = MathF.Max(blockWidth, MeasureTextEx(font, line, size, spacing).X);
        return new Vector2(blockWidth, size * LineSpacing * (lines.Length - 1) + size);
    }

    /// <summary>Every line of the block whose top-left sits at <paramref name="blockTopLeft"/> from <paramref name="center"/>, before the turn.</summary>
    private static void DrawBlock(Font font, string text, string[]? lines, Vector2 center, Vector2 blockTopLeft, float angle,
        float size, float spacing, float blockWidth, in UiDrawItem item)
    {
        if (lines is null)
        {
            DrawLine(font, text, center, blockTopLeft, angle, size, spacing, item);
            return;
        }
        float lineHeight = size * LineSpacing;
        for (int l = 0; l < lines.Length; l++)
        {
            float width = MeasureTextEx(font, lines[l], size, spacing).X;
            var at = blockTopLeft + new Vector2(TextLayout.LineOffset(blockWidth, width, item.Alignment), l * lineHeight);
            DrawLine(font, lines[l], center, at, angle, size, spacing, item);
        }
    }

    /// <summary>One line whose top-left sits at <paramref name="offset"/> from the element's centre, before the turn.</summary>
    private static void DrawLine(Font font, string line, Vector2 center, Vector2 offset, float angle, float size, float spacing, in UiDrawItem item)
    {
        // DrawTextPro turns about its position; the origin says where the text's top-left is from there.
        var origin = -offset;
        if (item.Shadow && item.ShadowColor.A > 0f)
        {
            var shift = new Vector2(item.ShadowOffset.X, -item.ShadowOffset.Y);
            DrawTextPro(font, line, center + shift, origin, angle, size, spacing, item.ShadowColor.ToColor(item.Color.A));
        }
        if (item.OutlineWidth > 0f && item.OutlineColor.A > 0f)
        {
            var outline = item.OutlineColor.ToColor(item.Color.A);
            var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
            foreach (var d in OutlineDirections)
            {
                var o = d * item.OutlineWidth;
                // The outline offsets turn with the text.
                var turned = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
                DrawTextPro(font, line, center + turned, origin, angle, size, spacing, outline);
            }
        }
        DrawTextPro(font, line, center, origin, angle, size, spacing, item.Color.ToColor());
    }

    private string[] LinesOf(string text)
    {
        if (!lineCache.TryGetValue(text, out var lines))
        {
            if (lineCache.Count >= LineCacheLimit) lineCache.Clear();
            lines = text.Split('\n');
            lineCache.Add(text, lines);
        }
        return lines;
    }

    private static Vector2[] BuildDirections()
    {
        var dirs = new Vector2[12];
        for (int i = 0; i < dirs.Length; i++)
        {
            float a = i * (2f * MathF.PI / dirs.Length);
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }

    public void Dispose()
    {
        sprites.Dispose();
        labels.Dispose();
        fonts.Dispose();
    }
}
