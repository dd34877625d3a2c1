using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Runner;

/// <summary>
/// Gives a donut (a template or a live one) what the fountains work on: a <see cref="DonutBehavior"/>
/// that drives its coating, and a <see cref="SprinkleMaster"/> with sprinkles laid out inactive on
/// top of the coating. The sprinkles are children of the coating's object, so they sink with the
/// flattened coating and rise as it grows. The layout is fixed (no randomness): sprinkles spread
/// round the ring by the golden angle and over a band across the top of the tube.
/// </summary>
public static class DonutDressing
{
    /// <summary>Sprinkles per donut when the caller does not say.</summary>
    public const int DefaultSprinkleCount = 18;

    /// <summary>Half the angle (radians round the tube) of the band the sprinkles lie in, centred on the top.</summary>
    private const float BandHalfAngle = 0.85f;
    private const float GoldenAngle = 2.3999632f;
    private const float GoldenFraction = 0.618034f;

    /// <summary>
    /// Adds the coating driver and the sprinkles to <paramref name="donut"/>. The radii and
    /// thickness are those the coating mesh of <paramref name="coating"/> was built with, in the
    /// coating object's own axes (y is the ring's axis, the coating on its +y side). A
    /// <paramref name="sprinkleMesh"/> given takes the place of the short rod each sprinkle is by default.
    /// </summary>
    /// <exception cref="ArgumentException">A size that is not positive, a count below 0, no sprinkle material, or a coating without a blend shape.</exception>
    public static DonutBehavior Dress(SceneObject donut, SkinnedMeshRenderer coating, float majorRadius, float minorRadius,
        float thickness, float flavorTimeTotal, IReadOnlyList<Material> sprinkleMaterials, int sprinkleCount = DefaultSprinkleCount, Mesh? sprinkleMesh = null)
    {
        ArgumentNullException.ThrowIfNull(donut);
        ArgumentNullException.ThrowIfNull(coating);
        ArgumentNullException.ThrowIfNull(sprinkleMaterials);
        Positive(donut, nameof(majorRadius), majorRadius);
        Positive(donut, nameof(minorRadius), minorRadius);
        Positive(donut, nameof(thickness), thickness);
        Positive(donut, nameof(flavorTimeTotal), flavorTimeTotal);
        if (sprinkleCount < 0)
            throw new ArgumentException($"DonutDressing of '{donut.Name}': sprinkleCount must not be negative, got {sprinkleCount}", nameof(sprinkleCount));
        if (sprinkleCount > 0 && sprinkleMaterials.Count == 0)
            throw new ArgumentException($"DonutDressing of '{donut.Name}': sprinkleMaterials is empty but {sprinkleCount} sprinkles are asked for", nameof(sprinkleMaterials));
        if (coating.BlendShapeCount == 0)
            throw new ArgumentException($"DonutDressing of '{donut.Name}': coating mesh '{coating.Mesh?.Name ?? "(none)"}' has no thin-coating blend shape", nameof(coating));

        var behavior = donut.AddComponent<DonutBehavior>();
        behavior.flavorMesh = coating;
        behavior.flavorTimeTotal = flavorTimeTotal;

        var master = donut.AddComponent<SprinkleMaster>();
        float radius = minorRadius * 0.085f;
        var mesh = sprinkleMesh ?? MeshFactory.Capsule(radius, minorRadius * 0.5f, 8);
        float surface = minorRadius + thickness;
        var engine = donut.Engine;
        for (int k = 0; k < sprinkleCount; k++)
        {
            float u = k * GoldenAngle;
            float band = (k * GoldenFraction) % 1f;
            float v = MathF.PI * 0.5f + (band * 2f - 1f) * BandHalfAngle;
            var (sinU, cosU) = MathF.SinCos(u);
            var (sinV, cosV) = MathF.SinCos(v);
            var around = new Vec3(cosU, 0f, sinU);
            var normal = around * cosV + Vec3.UnitY * sinV;
            // Each sprinkle lies flat on the surface, turned its own way within the tangent plane.
            var alongRing = new Vec3(-sinU, 0f, cosU);
            var alongTube = Vec3.UnitY * cosV - around * sinV;
            var (sinP, cosP) = MathF.SinCos(k * 1.7f);
            var lying = alongRing * cosP + alongTube * sinP;

            var sprinkle = engine.CreateObject("Sprinkle " + (k + 1), coating.Transform);
            sprinkle.Transform.LocalPosition = around * majorRadius + normal * (surface + radius * 0.6f);
            sprinkle.Transform.LocalRotation = Rotation.LookRotation(normal, lying);
            var renderer = sprinkle.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = sprinkleMaterials[k % sprinkleMaterials.Count];
            sprinkle.SetActive(false);
            master.inactiveSprinkles.Add(sprinkle);
        }
        return behavior;
    }

    private static void Positive(SceneObject donut, string parameter, float value)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentException($"DonutDressing of '{donut.Name}': {parameter} must be a positive number, got {value}", parameter);
    }
}
