using System.Numerics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D draw list: the opaque meshes batch by batch with the lit shader, nearest
/// batch first and without blending, the sky behind them, the blob shadows, the see-through meshes from far to near, then the particles. The draw list
/// already holds the culled, sorted items at their interpolated poses; morphing renderers upload
/// their vertices only when the morph changed.
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private readonly DrawList list = new();
    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private int frame;

    /// <summary>The list drawn last (for counters and tools).</summary>
    public DrawList LastList => list;

    /// <summary>
    /// Takes the frame's draw list from <paramref name="engine"/>; true when it holds anything with
    /// edges (meshes, shadows, particles), false for a world of nothing but its background or sky.
    /// </summary>
    public bool Prepare(Engine engine)
    {
        frame++;
        RenderModel.Build(engine, list);
        return list.HasCamera && (list.Items.Length > 0 || list.Shadows.Length > 0 || list.ParticleSystems.Length > 0);
    }

    /// <summary>Draws the world as the main camera sees it over the whole render target.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        Prepare(engine);
        DrawPrepared(width, height);
    }

    /// <summary>Draws the list taken by <see cref="Prepare"/> over the whole render target.</summary>
    public void DrawPrepared(int width, int height)
    {
        bool skyBehind = list.HasCamera && list.UseSkyGradient;
        ClearBackground(!list.HasCamera ? Color.Black : skyBehind ? list.SkyBottom.ToColor() : list.BackgroundColor.ToColor());
        if (!list.HasCamera) return;

        var view = WorldView.FromRotation(list.CameraPosition, list.CameraRotation, list.FieldOfView, list.NearClip, list.FarClip);
        WorldPass.Begin(view, width, height);
        SetSceneUniforms();
        var items = list.Items;
        var batches = list.Batches;
        int b = 0;
        // Opaque colours replace what is under them: without blending a software renderer writes
        // each pixel instead of reading it back, mixing and writing it.
        Rlgl.DisableColorBlend();
        for (; b < batches.Length && batches[b].Start < list.OpaqueCount; b++)
            DrawBatch(batches[b], items);
        if (skyBehind) DrawSkyBehind(list.SkyTop.ToColor(), list.SkyBottom.ToColor());
        Rlgl.EnableColorBlend();
        DrawShadows(list.Shadows);
        for (; b < batches.Length; b++)
            DrawBatch(batches[b], items);
        DrawParticles();
        WorldPass.End();
        if ((frame & 63) == 0) meshes.Sweep(frame);
    }

    /// <summary>
    /// The sky gradient as a screen-filling square on the far plane, drawn after the opaque meshes
    /// and before anything see-through: the depth test leaves out every pixel the world already
    /// covers, so on a software renderer only the visible sky costs shading and blending.
    /// </summary>
    private static void DrawSkyBehind(Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        var modelView = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        // Clip space directly: z = w = 1 is depth 1, which passes only where nothing was drawn.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
    }

    private void SetSceneUniforms()
    {
        var ambient = list.AmbientColor.ToVector3();
        var fog = list.FogEnabled ? new Vector2(list.FogStart, list.FogEnd) : new Vector2(1e7f, 2e7f);
        var fogColor = list.FogEnabled ? list.FogColor.ToVector3() : Vector3.Zero;
        // Light from above is a touch brighter than light bounced off the ground.
        shader.SetScene(list.LightDirection, list.LightColor.ToVector3(), ambient * 1.1f, ambient * 0.75f,
            list.CameraPosition, fogColor, fog);
    }

    private void DrawBatch(in GlazeRush.Platform.Rendering.DrawBatch batch, ReadOnlySpan<DrawItem> items)
    {
        var material = batch.Material;
        shader.SetMaterial(material.Color.ToColor(), material.Emissive.ToVector3(), material.Lit);
        for (int i = batch.Start; i < batch.Start + batch.Count; i++)
        {
            ref readonly var item = ref items[i];
            DrawMesh(GpuMesh(item), shader.Material, WorldPass.ToRaylib(item.World));
        }
    }

    private RlMesh GpuMesh(in DrawItem item)
    {
        if (!item.IsMorphed) return meshes.Shared(item.Mesh);
        ref var own = ref meshes.Own(item.Renderer, item.Mesh, frame);
        if (own.Version != item.MeshVersion)
        {
            MeshUpload.UpdateVertices(own.Gpu, item.Mesh.Positions, item.Mesh.Normals);
            own.Version = item.MeshVersion;
        }
        return own.Gpu;
    }

    public void Dispose()
    {
        if (shadowTexture.Id != 0) UnloadTexture(shadowTexture);
        meshes.Dispose();
        shader.Dispose();
    }
}
