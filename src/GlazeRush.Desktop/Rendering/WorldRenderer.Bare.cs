using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace GlazeRush.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>One mesh of a frozen frame: what the render benchmark draws without any engine work.</summary>
    internal readonly record struct BareDraw(RlMesh Mesh, Matrix4x4 Transform, Color Color, Vector3 Emissive, bool Lit);

    /// <summary>The meshes of the last frame drawn, at the same transforms, for a bare replay.</summary>
    public void CaptureBare(List<BareDraw> into, out WorldView view)
    {
        into.Clear();
        view = WorldView.FromRotation(list.CameraPosition, list.CameraRotation, list.FieldOfView, list.NearClip, list.FarClip);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            into.Add(new BareDraw(GpuMesh(item), WorldPass.ToRaylib(item.World), item.Material.Color.ToColor(),
                item.Material.Emissive.ToVector3(), item.Material.Lit));
        }
    }

    /// <summary>Draws a captured frame with nothing but raylib calls (the benchmark's baseline).</summary>
    public void DrawBare(List<BareDraw> draws, in WorldView view, int width, int height)
    {
        ClearBackground(list.SkyBottom.ToColor());
        WorldPass.Begin(view, width, height);
        SetSceneUniforms();
        // Like the full frame: the opaque draws, which come first, without blending.
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (!blending && d.Color.A < 255)
            {
                Rlgl.EnableColorBlend();
                blending = true;
            }
            shader.SetMaterial(d.Color, d.Emissive, d.Lit);
            DrawMesh(d.Mesh, shader.Material, d.Transform);
        }
        if (!blending) Rlgl.EnableColorBlend();
        WorldPass.End();
    }
}
