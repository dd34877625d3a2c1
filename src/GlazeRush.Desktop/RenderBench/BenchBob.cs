/*
 * Animates one loose donut from the clock. The first frame stores the resting height and finds the
 * glaze renderer among the children, and each later frame computes the pose afresh from time plus
 * Phase, so nothing accumulates.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>A loose donut that turns slowly, hops a little and whose glaze swells and thins.</summary>
internal sealed class BenchBob : Component
{
    private float baseY;
    private SkinnedMeshRenderer? glaze;

    public float Phase { get; set; }

    protected internal override void OnFirstFrame()
    {
        baseY = Transform.Position.Y;
        glaze = SceneObject.GetComponentInChildren<SkinnedMeshRenderer>();
    }

    protected internal override void OnFrame()
    {
        float t = Time.Time + Phase;
        var p = Transform.Position;
        // Clipping the sine at zero keeps the donut on its resting height for half of each cycle;
        // hops peak 0.25 above it.
        Transform.Position = new Vec3(p.X, baseY + MathF.Max(0f, MathF.Sin(t * 3f)) * 0.25f, p.Z);
        Transform.Rotation = Rotation.Euler(0f, t * 40f, 0f);
        glaze?.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(t * 1.7f));
    }
}
