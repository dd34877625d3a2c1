using System.Numerics;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Pictures of outlined labels. An outline is the text drawn a dozen times around itself, and on a
/// software renderer every one of those see-through layers costs its whole area in blending; so each
/// outlined label is drawn once into a picture of its own, with premultiplied alpha, and the picture
/// is drawn each frame as one square until the label's look changes. A label that only grows or
/// shrinks (a pulse) keeps its picture, drawn scaled. Pictures of labels not drawn for a while are freed.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    private const int KeepFrames = 120;

    /// <summary>Render targets grow in steps of this many pixels, so a label that changes a little reuses its own.</summary>
    private const int SizeStep = 64;

    // GL blend factors and equation for drawing into a transparent picture: colour blends as usual,
    // alpha accumulates, which leaves the colour premultiplied by coverage.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Graphic, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> stale = new();
    private int frame;

    /// <summary>Starts a frame; frees the pictures of labels that have not been drawn for a while.</summary>
    public void BeginFrame()
    {
        frame++;
        if ((frame & 63) != 0) return;
        foreach (var (label, entry) in entries)
            if (frame - entry.LastFrame > KeepFrames) stale.Add(label);
        foreach (var label in stale)
        {
            UnloadRenderTexture(entries[label].Target);
            entries.Remove(label);
        }
        stale.Clear();
    }

    /// <summary>
    /// Draws <paramref name="item"/> from its picture when it has one that fits its look; false when
    /// it has none (make one with <see cref="BeginMake"/>). <paramref name="blockTopLeft"/> is where the
    /// text's line block goes from the item's centre, before the turn.
    /// </summary>
    public bool TryDraw(in UiDrawItem item, Vector2 center, float angle, Vector2 blockTopLeft)
    {
        if (!entries.TryGetValue(item.Source, out var entry)) return false;
        var look = LabelLook.Of(item);
        if (look.ScaleFrom(entry.Look) is not float k) return false;
        entry.LastFrame = frame;
        entries[item.Source] = entry;

        float pad = entry.Padding * k;
        var size = entry.Used * k;
        // The picture's top-left, from the centre, before the turn; on whole pixels when it is neither
        // turned nor stretched, so the letters stay as sharp as when drawn directly.
        var topLeft = blockTopLeft - new Vector2(pad);
        if (angle == 0f && k == 1f)
            topLeft = new Vector2(MathF.Round(center.X + topLeft.X) - center.X, MathF.Round(center.Y + topLeft.Y) - center.Y);
        var source = SourceRect(entry.Used, entry.Target.Texture.Height);
        byte a = (byte)Math.Clamp(MathF.Round(item.Color.A * 255f), 0f, 255f);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(entry.Target.Texture, source, new Rectangle(center.X, center.Y, size.X, size.Y), -topLeft, angle, new Color(a, a, a, a));
        EndBlendMode();
        return true;
    }

    /// <summary>
    /// Starts making the picture of <paramref name="item"/>, whose line block measures
    /// <paramref name="block"/>: draws go into the picture until <see cref="EndMake"/>. Returns where
    /// the block's top-left goes in it. Draw the label's layers unturned, at full opacity.
    /// </summary>
    public Vector2 BeginMake(in UiDrawItem item, Vector2 block)
    {
        var look = LabelLook.Of(item);
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, item.Source, out bool exists);
        float pad = MathF.Ceiling(look.OutlineWidth
            + (look.Shadow ? MathF.Max(MathF.Abs(look.ShadowOffset.X), MathF.Abs(look.ShadowOffset.Y)) : 0f)) + 2f;
        var used = new Vector2(MathF.Ceiling(block.X + 2f * pad), MathF.Ceiling(block.Y + 2f * pad));
        int w = RoundUp((int)used.X), h = RoundUp((int)used.Y);
        if (exists && (entry.Target.Texture.Width < w || entry.Target.Texture.Height < h))
        {
            UnloadRenderTexture(entry.Target);
            exists = false;
        }
        if (!exists)
        {
            entry.Target = LoadRenderTexture(w, h);
            SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        }
        entry.Look = look;
        entry.Padding = pad;
        entry.Used = used;
        entry.LastFrame = frame;

        BeginTextureMode(entry.Target);
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        return new Vector2(pad, pad);
    }

    /// <summary>Ends a picture begun with <see cref="BeginMake"/>; drawing goes back to the screen.</summary>
    public static void EndMake()
    {
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>
    /// The part of a render target's texture that holds a picture drawn at its top-left, upright:
    /// GL targets are stored bottom-up, so the rows are taken from the top of the texture, flipped.
    /// </summary>
    public static Rectangle SourceRect(Vector2 used, int textureHeight) =>
        new(0f, textureHeight - used.Y, used.X, -used.Y);

    private static int RoundUp(int pixels) => Math.Max(SizeStep, (pixels + SizeStep - 1) / SizeStep * SizeStep);

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadRenderTexture(entry.Target);
        entries.Clear();
    }

    private struct Entry
    {
        public RenderTexture2D Target;
        public LabelLook Look;

        /// <summary>Room around the line block for the outline and shadow, in pixels at the made size.</summary>
        public float Padding;

        /// <summary>The part of the target the picture fills, at the made size.</summary>
        public Vector2 Used;

        public int LastFrame;
    }
}
