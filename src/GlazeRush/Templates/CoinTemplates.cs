using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Runner;

namespace GlazeRush.Templates;

/// <summary>
/// The coin of a level scene: a gold disc standing on edge at donut height, spinning about the
/// world's up axis, with a trigger sphere that collects it when any donut of the stack runs
/// through it. Collected, it leaves a golden sparkle behind.
/// </summary>
public static class CoinTemplates
{
    /// <summary>Height of the coin's centre above the floor.</summary>
    public const float Height = 0.85f;
    /// <summary>Currency one coin is worth.</summary>
    public const int Value = 1;
    /// <summary>Spin of a waiting coin, degrees per second.</summary>
    public const float Spin = 180f;
    private const float Radius = 0.42f;
    private const float TriggerRadius = 0.55f;

    /// <summary>The coin template; <paramref name="sparkle"/> is the effect it leaves when collected.</summary>
    public static SceneObject Create(Engine engine, ScenePalette palette, SceneObject sparkle)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(palette);
        ArgumentNullException.ThrowIfNull(sparkle);

        var coin = engine.CreateTemplate("Coin");
        coin.Layer = Layers.NameToLayer("Collectible");
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;

        var behaviour = coin.AddComponent<CollectibleBehavior>();
        behaviour.deathParticle = sparkle;
        behaviour.rotateSpeed = Spin;
        behaviour.currencyValue = Value;
        coin.AddComponent<CoinPickup>();

        // The disc's axis turns from up to along the track, so its face looks at the camera.
        var face = Part(engine, coin, "Coin Face", MeshFactory.Cylinder(Radius, 0.1f, 20), palette.Coin);
        face.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Part(engine, coin, "Coin Emboss", MeshFactory.Cylinder(Radius * 0.68f, 0.13f, 16), palette.CoinRim);
        return coin;
    }

    /// <summary>A copy of the coin template standing at (<paramref name="x"/>, <paramref name="z"/>) on the track.</summary>
    public static SceneObject Place(Engine engine, SceneObject template, float x, float z) =>
        engine.Instantiate(template, new Vec3(x, Height, z), Quat.Identity);

    private static SceneObject Part(Engine engine, SceneObject coin, string name, Mesh mesh, Material material)
    {
        var part = engine.CreateObject(name, coin.Transform);
        part.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
