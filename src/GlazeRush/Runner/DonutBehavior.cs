using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Runner;

/// <summary>
/// The coating of one donut. It starts hidden in its thin, flattened shape; a flavour fountain
/// shows it with the flavour's palette material, and it then swells to its full shape over
/// <see cref="flavorTimeTotal"/> seconds. The elapsed coating time is never reset, so a second
/// coating after a finished one is at full shape on its first frame, and one during the first
/// growth carries on from where that growth was.
/// </summary>
public sealed class DonutBehavior : Component
{
    /// <summary>Weight of the thin-coating blend shape while the coating is hidden.</summary>
    private const float ThinWeight = 100f;

    /// <summary>The frame length the growth's shares are tuned for.</summary>
    private const float Beat = 1f / MathUtil.BeatsPerSecond;

    /// <summary>Local scale of the coating's object while it is hidden: squashed along its up axis.</summary>
    private static readonly Vec3 FlatScale = new(1f, 0.7f, 1f);

    /// <summary>Set by the first coating and kept for the rest of the level.</summary>
    public bool hasFlavor;
    /// <summary>Set when the current coating has reached its full shape.</summary>
    public bool flavorCompleted;
    /// <summary>The coating; its blend shape 0 thins it to a film at weight 100.</summary>
    public SkinnedMeshRenderer flavorMesh = null!;
    /// <summary>Seconds of coating growth counted so far, over every coating of the donut.</summary>
    public float timeElapsed;
    /// <summary>Seconds a coating takes to grow; must be greater than 0.</summary>
    public float flavorTimeTotal;
    /// <summary>
    /// The coating's shape for each flavour, by the flavour's value (an entry may be null), so a
    /// flavour is told by its shape as well as its colour; a flavour without one keeps the shape
    /// the coating has.
    /// </summary>
    public List<Mesh?> flavorShapes = new();

    protected override void OnFirstFrame()
    {
        if (!flavorMesh.Exists())
            throw new InvalidOperationException($"DonutBehavior on '{Name}': flavorMesh is not set");
        // A coating that cannot grow over time is shown at full shape at once.
        if (!(flavorTimeTotal > 0f))
            Log.Error($"DonutBehavior on '{Name}': flavorTimeTotal must be greater than 0, got {flavorTimeTotal}");
        ResetFlavor();
    }

    /// <summary>Hides the coating and puts it back in its thin, flattened start shape.</summary>
    public void ResetFlavor()
    {
        flavorMesh.Enabled = false;
        flavorMesh.SetBlendShapeWeight(0, ThinWeight);
        flavorMesh.Transform.LocalScale = FlatScale;
        flavorCompleted = false;
    }

    /// <summary>Shows the coating with the palette material of <paramref name="flavor"/> and lets it grow.</summary>
    public void SetFlavor(Flavors flavor)
    {
        hasFlavor = true;
        flavorMesh.Enabled = true;
        // The flavour's value is its material slot in the palette.
        flavorMesh.Material = ZoningManager.instance!.GetMaterial((Materials)flavor);
        int slot = (int)flavor;
        if (slot >= 0 && slot < flavorShapes.Count && flavorShapes[slot] is { } shape && !ReferenceEquals(shape, flavorMesh.Mesh))
        {
            // A new mesh starts from its base shape: carry the growth over.
            float weight = flavorMesh.BlendShapeCount > 0 ? flavorMesh.GetBlendShapeWeight(0) : 0f;
            flavorMesh.Mesh = shape;
            if (flavorMesh.BlendShapeCount > 0) flavorMesh.SetBlendShapeWeight(0, weight);
        }
    }

    protected override void OnFrame()
    {
        if (!hasFlavor || flavorCompleted) return;

        float dt = Time.DeltaTime;
        float f;
        if (timeElapsed <= flavorTimeTotal && flavorTimeTotal > 0f)
        {
            // The share of a 1/60 s beat is the elapsed share at its start. A frame of another
            // length takes the share that a beat centred on its middle would (the same at 1/60 s,
            // to the bit), so the growth keeps its pace at any frame rate.
            f = MathUtil.Clamp01((timeElapsed + (dt - Beat) * 0.5f) / flavorTimeTotal);
        }
        else
        {
            f = 1f;
            flavorCompleted = true;
        }
        timeElapsed += dt;
        // Each beat closes the share f of the remaining way (taken over the frame's length); the
        // growth eases in and lands exactly on the full shape once the time is up.
        f = MathUtil.ShareOverTime(f, dt);
        float weight = flavorMesh.GetBlendShapeWeight(0);
        flavorMesh.SetBlendShapeWeight(0, weight + (0f - weight) * f);
        var scale = flavorMesh.Transform.LocalScale;
        flavorMesh.Transform.LocalScale = Vec3.Lerp(scale, Vec3.One, f);
    }
}
