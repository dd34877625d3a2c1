/*
 * Gives the rendering tests a scene to fill and read without a window: the add methods create
 * objects in the host's engine, and Build turns the current state into a draw list. Tests step
 * Host themselves when time has to pass.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Platform.Tests.Rendering;

/// <summary>A headless engine with helpers to place cameras and renderers.</summary>
internal sealed class RenderScene
{
    public RenderScene(int width = 1080, int height = 1920, int seed = 12345)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, Seed = seed });
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Tag and placement are set before the camera component is added, so it joins an object that
    /// is already in place.
    /// </summary>
    public Camera AddCamera(Vec3 position, Quat rotation, string tag = "MainCamera", string name = "camera")
    {
        var obj = Engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }

    /// <summary>A camera at the origin looking along +z.</summary>
    public Camera AddCamera() => AddCamera(Vec3.Zero, Quat.Identity);

    /// <summary>
    /// Without a material the renderer keeps its default one, which is shared and refuses changes.
    /// </summary>
    public MeshRenderer AddRenderer(Vec3 position, Mesh? mesh = null, Material? material = null, string name = "renderer")
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? MeshFactory.Box();
        if (material is not null) renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Null means the main camera, and each call fills a new list, so earlier results stay as they
    /// were.
    /// </summary>
    public DrawList Build(Camera? camera = null)
    {
        var list = new DrawList();
        RenderModel.Build(Engine, camera ?? Camera.Main, list);
        return list;
    }
}
