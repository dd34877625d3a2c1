using System.Numerics;
using GlazeRush.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>Side in pixels of the blob shadow picture.</summary>
    private const int ShadowTextureSize = 64;

    /// <summary>Part of the radius that is fully dark; beyond it the shadow fades to nothing at the rim.</summary>
    private const float ShadowCore = 0.45f;

    /// <summary>Shadows float this far above their ground so they never fight it for depth.</summary>
    private const float ShadowLift = 0.015f;

    private Texture2D shadowTexture;

    /// <summary>
    /// Soft discs, dark in the middle and clear at the rim: one textured square each, drawn through
    /// raylib's batch with depth testing but no depth writes, so overlapping shadows blend and nothing
    /// later is hidden by them. A square of a soft picture costs two triangles and a handful of native
    /// calls, where a disc of shaded triangles cost sixty triangles and hundreds of calls.
    /// </summary>
    private void DrawShadows(ReadOnlySpan<BlobShadow> shadows)
    {
        if (shadows.Length == 0) return;
        if (shadowTexture.Id == 0) shadowTexture = BuildShadowTexture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(shadowTexture.Id);
        for (int s = 0; s < shadows.Length; s++)
        {
            var shadow = shadows[s];
            var c = shadow.Center + new Vector3(0f, ShadowLift, 0f);
            float r = shadow.Radius;
            byte alpha = (byte)Math.Clamp(shadow.Opacity * 255f, 0f, 255f);
            // Consecutive quads of one texture join into one native draw.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, alpha);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Black with alpha 1 inside the core, falling linearly to 0 at the rim and beyond.</summary>
    private static Texture2D BuildShadowTexture()
    {
        var image = GenImageColor(ShadowTextureSize, ShadowTextureSize, new Color(0, 0, 0, 0));
        float half = ShadowTextureSize * 0.5f;
        for (int y = 0; y < ShadowTextureSize; y++)
            for (int x = 0; x < ShadowTextureSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) / (1f - ShadowCore), 0f, 1f);
                ImageDrawPixel(ref image, x, y, new Color(0, 0, 0, (int)MathF.Round(a * 255f)));
            }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Every particle as a small square facing the camera, turned by its own rotation.</summary>
    private void DrawParticles()
    {
        var systems = list.ParticleSystems;
        if (systems.Length == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, list.CameraRotation);
        var up = list.CameraUp;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Length; s++)
        {
            var particles = systems[s].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.Size * 0.5f;
                if (half <= 0f) continue;
                float angle = p.Rotation * (MathF.PI / 180f);
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                Vector3 a = p.Position - r - u, b = p.Position + r - u, c = p.Position + r + u, d = p.Position - r + u;
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(cr, cg, cb, ca);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Vertex3f(d.X, d.Y, d.Z);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
