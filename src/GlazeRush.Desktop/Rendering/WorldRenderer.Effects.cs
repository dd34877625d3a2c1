using System.Numerics;
using GlazeRush.Platform.Rendering;
using Raylib_cs;

namespace GlazeRush.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    private const int ShadowSegments = 20;

    /// <summary>Shadows float this far above their ground so they never fight it for depth.</summary>
    private const float ShadowLift = 0.015f;

    private static readonly Vector2[] ShadowRim = BuildRim();

    private static Vector2[] BuildRim()
    {
        var rim = new Vector2[ShadowSegments + 1];
        for (int i = 0; i <= ShadowSegments; i++)
        {
            float a = i * (2f * MathF.PI / ShadowSegments);
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return rim;
    }

    /// <summary>
    /// Soft discs, dark in the middle and clear at the rim, drawn through raylib's batch with depth
    /// testing but no depth writes, so overlapping shadows blend and nothing later is hidden by them.
    /// </summary>
    private static void DrawShadows(ReadOnlySpan<BlobShadow> shadows)
    {
        if (shadows.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < shadows.Length; s++)
        {
            var shadow = shadows[s];
            var c = shadow.Center + new Vector3(0f, ShadowLift, 0f);
            byte alpha = (byte)Math.Clamp(shadow.Opacity * 255f, 0f, 255f);
            float inner = shadow.Radius * 0.45f;
            Rlgl.CheckRenderBatchLimit(ShadowSegments * 9);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < ShadowSegments; i++)
            {
                Vector2 a = ShadowRim[i], b = ShadowRim[i + 1];
                // A solid core and a ring that fades to nothing.
                Rlgl.Color4ub(0, 0, 0, alpha);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Vertex3f(c.X + a.X * inner, c.Y, c.Z + a.Y * inner);
                Rlgl.Vertex3f(c.X + b.X * inner, c.Y, c.Z + b.Y * inner);

                Rlgl.Vertex3f(c.X + a.X * inner, c.Y, c.Z + a.Y * inner);
                Rlgl.Color4ub(0, 0, 0, 0);
                Rlgl.Vertex3f(c.X + a.X * shadow.Radius, c.Y, c.Z + a.Y * shadow.Radius);
                Rlgl.Vertex3f(c.X + b.X * shadow.Radius, c.Y, c.Z + b.Y * shadow.Radius);

                Rlgl.Vertex3f(c.X + b.X * shadow.Radius, c.Y, c.Z + b.Y * shadow.Radius);
                Rlgl.Color4ub(0, 0, 0, alpha);
                Rlgl.Vertex3f(c.X + b.X * inner, c.Y, c.Z + b.Y * inner);
                Rlgl.Vertex3f(c.X + a.X * inner, c.Y, c.Z + a.Y * inner);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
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
