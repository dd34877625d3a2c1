using System.Numerics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Watches the whole drawn picture model frame by frame for flashes: the screen is cut into a grid,
/// and each cell's relative luminance is painted as the window paints it, in order: the sky (or
/// the camera's background), the 3D scene's draw list nearest first (each item over the share of
/// the cell its projected bounds cover, in its lit and fogged colour), the see-through items, the
/// particles (confetti, sparkles, the streams) by the share of the cell each covers, then the UI
/// draw list (panels, the win glow, text). Without a camera the scene behind the UI is a mid grey.
/// A flash is a pair of opposing changes of the screen's mean luminance of <see cref="Swing"/> or
/// more; <see cref="MostFlashesInASecond"/> is the largest number of flashes seen within any one second.
/// </summary>
internal sealed class FlashProbe
{
    /// <summary>The change of relative luminance that counts as one half of a flash.</summary>
    public const float Swing = 0.1f;

    private const int Columns = 9, Rows = 16;
    private const float Scene = 0.2f;
    private readonly float[] cells = new float[Columns * Rows];
    private readonly float[] depths = new float[Columns * Rows];
    private readonly UiDrawList list = new();
    private readonly DrawList scene = new();
    private readonly List<float> changes = new();
    private float time;
    private float extreme = float.NaN;
    private int trend;
    private float cellWidth, cellHeight;

    /// <summary>The most flashes (pairs of opposing swings) within one second so far.</summary>
    public int MostFlashesInASecond { get; private set; }

    /// <summary>The mean luminance of the latest sample.</summary>
    public float Latest { get; private set; }

    /// <summary>The mean luminance of the latest sample's 3D scene alone, before the UI was painted over it.</summary>
    public float LatestScene { get; private set; }

    /// <summary>Takes the picture of this frame, <paramref name="dt"/> seconds after the one before.</summary>
    public void Sample(Engine engine, float dt)
    {
        time += dt;
        float w = engine.Screen.Width, h = engine.Screen.Height;
        cellWidth = w / Columns;
        cellHeight = h / Rows;
        Array.Fill(depths, float.PositiveInfinity);
        RenderModel.Build(engine, scene);
        if (scene.HasCamera) PaintScene(w, h);
        else Array.Fill(cells, Scene);
        LatestScene = Mean();

        engine.GetSystem<UiSystem>().BuildDrawList(list);
        foreach (var item in list.Items)
        {
            float a = item.Color.A * (item.Kind == UiDrawKind.Text ? 0.3f : 1f);
            if (a <= 0f) continue;
            var half = item.Size / 2f;
            Paint(item.Center.X - half.X, item.Center.Y - half.Y, item.Center.X + half.X, item.Center.Y + half.Y, Luminance(item.Color), a, 0f, false);
        }
        Latest = Mean();
        Track(Latest);
    }

    private float Mean()
    {
        float mean = 0f;
        foreach (float v in cells) mean += v;
        return mean / cells.Length;
    }

    private void PaintScene(float w, float h)
    {
        for (int r = 0; r < Rows; r++)
        {
            // Rows count from the bottom, as the screen's y does; the sky's top is at the screen's top.
            float up = (r + 0.5f) / Rows;
            var sky = scene.UseSkyGradient ? Mix(scene.SkyBottom, scene.SkyTop, up) : scene.BackgroundColor;
            float lum = Luminance(sky);
            for (int c = 0; c < Columns; c++) cells[r * Columns + c] = lum;
        }
        var viewProjection = scene.View * scene.Projection;
        var items = scene.Items;
        // Nearest first: the nearer item keeps the cell it covers.
        Span<int> order = items.Length <= 4096 ? stackalloc int[items.Length] : new int[items.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var depthsOf = new float[items.Length];
        for (int i = 0; i < items.Length; i++) depthsOf[i] = items[i].Depth;
        order.Sort((a, b) => depthsOf[a].CompareTo(depthsOf[b]));
        foreach (int i in order)
        {
            ref readonly var item = ref items[i];
            if (item.Depth <= 0f || !Project(item, viewProjection, w, h, out var min, out var max)) continue;
            var color = Lit(item);
            bool opaque = i < scene.OpaqueCount;
            PaintBehind(min.X, min.Y, max.X, max.Y, Luminance(color), opaque ? 1f : item.Material.Color.A, item.Depth, opaque);
        }
        var right = Vector3.Transform(Vector3.UnitX, scene.CameraRotation);
        var upAxis = scene.CameraUp;
        foreach (var system in scene.ParticleSystems)
            foreach (ref readonly var p in system.Particles)
            {
                if (p.Color.A <= 0f || p.Size <= 0f) continue;
                var centre = Vector4.Transform(new Vector4(p.Position, 1f), viewProjection);
                if (centre.W <= 0f) continue;
                var edge = Vector4.Transform(new Vector4(p.Position + (right + upAxis) * (p.Size * 0.5f), 1f), viewProjection);
                if (edge.W <= 0f) continue;
                var at = Screen(centre, w, h);
                var corner = Screen(edge, w, h);
                float rx = MathF.Abs(corner.X - at.X), ry = MathF.Abs(corner.Y - at.Y);
                PaintBehind(at.X - rx, at.Y - ry, at.X + rx, at.Y + ry, Luminance(Fogged(p.Color, centre.W)), p.Color.A, centre.W, false);
            }
    }

    private static Vec2 Screen(Vector4 clip, float w, float h) => new((clip.X / clip.W + 1f) * 0.5f * w, (clip.Y / clip.W + 1f) * 0.5f * h);

    // The screen rectangle of the item's bounds; false when any corner lies behind the eye (it is left out, as a near miss would only guess).
    private static bool Project(in DrawItem item, Matrix4x4 viewProjection, float w, float h, out Vec2 min, out Vec2 max)
    {
        var lo = item.Mesh.BoundsMin;
        var hi = item.Mesh.BoundsMax;
        var world = item.World * viewProjection;
        min = new Vec2(float.PositiveInfinity, float.PositiveInfinity);
        max = new Vec2(float.NegativeInfinity, float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), world);
            if (clip.W <= 0f) return false;
            var s = Screen(clip, w, h);
            min = Vec2.Min(min, s);
            max = Vec2.Max(max, s);
        }
        return max.X > 0f && max.Y > 0f && min.X < w && min.Y < h;
    }

    // The item's colour as the lit shader gives it to a surface facing up and toward the eye, in the fog of its depth.
    private Rgba Lit(in DrawItem item)
    {
        var m = item.Material;
        var c = m.Color;
        if (m.Lit)
        {
            var toEye = Vector3.Normalize(scene.CameraPosition - item.World.Translation);
            var n = Vector3.Normalize(toEye + Vector3.UnitY);
            float d = Vector3.Dot(n, -scene.LightDirection);
            float wrap = Math.Clamp((d + 0.25f) / 1.25f, 0f, 1f);
            var a = scene.AmbientColor;
            var l = scene.LightColor;
            c = new Rgba(c.R * (a.R + l.R * wrap), c.G * (a.G + l.G * wrap), c.B * (a.B + l.B * wrap), c.A);
        }
        var e = m.Emissive;
        c = new Rgba(MathF.Min(c.R + e.R, 1f), MathF.Min(c.G + e.G, 1f), MathF.Min(c.B + e.B, 1f), c.A);
        return Fogged(c, item.Depth);
    }

    private Rgba Fogged(Rgba c, float depth)
    {
        if (!scene.FogEnabled) return c;
        float fog = Math.Clamp((depth - scene.FogStart) / MathF.Max(scene.FogEnd - scene.FogStart, 0.001f), 0f, 1f);
        return Mix(c, scene.FogColor, fog);
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    // Paints behind what is nearer: a cell already covered more than half by something nearer keeps it.
    private void PaintBehind(float x0, float y0, float x1, float y1, float lum, float alpha, float depth, bool opaque) =>
        Paint(x0, y0, x1, y1, lum, alpha, depth, opaque, depthTest: true);

    private void Paint(float x0, float y0, float x1, float y1, float lum, float alpha, float depth, bool writesDepth, bool depthTest = false)
    {
        if (alpha <= 0f || x1 <= x0 || y1 <= y0) return;
        int c0 = Math.Max(0, (int)MathF.Floor(x0 / cellWidth)), c1 = Math.Min(Columns - 1, (int)MathF.Floor(x1 / cellWidth));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 / cellHeight)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 / cellHeight));
        for (int r = r0; r <= r1; r++)
        {
            float cover = Overlap(y0, y1, r * cellHeight, (r + 1) * cellHeight) / cellHeight;
            for (int c = c0; c <= c1; c++)
            {
                float share = cover * Overlap(x0, x1, c * cellWidth, (c + 1) * cellWidth) / cellWidth;
                if (share <= 0f) continue;
                int i = r * Columns + c;
                if (depthTest && depth >= depths[i]) continue;
                float a = alpha * share;
                cells[i] = cells[i] * (1f - a) + lum * a;
                if (writesDepth && share > 0.5f) depths[i] = depth;
            }
        }
    }

    private static float Overlap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Min(a1, b1) - MathF.Max(a0, b0));

    private void Track(float v)
    {
        if (float.IsNaN(extreme))
        {
            extreme = v;
            return;
        }
        // Going up, the extreme follows each new high and a fall by a swing from it is one change; going down alike.
        if (trend > 0 && v > extreme || trend < 0 && v < extreme)
        {
            extreme = v;
            return;
        }
        if (MathF.Abs(v - extreme) >= Swing)
        {
            trend = v > extreme ? 1 : -1;
            extreme = v;
            changes.Add(time);
            int inSecond = 0;
            foreach (float t in changes) if (t > time - 1f) inSecond++;
            MostFlashesInASecond = Math.Max(MostFlashesInASecond, inSecond / 2);
        }
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static float Luminance(Rgba c)
    {
        static float Linear(float s) => s <= 0.04045f ? s / 12.92f : MathF.Pow((Math.Clamp(s, 0f, 1f) + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
