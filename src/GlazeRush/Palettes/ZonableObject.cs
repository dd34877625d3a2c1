using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Palettes;

/// <summary>
/// Paints its object's mesh with one material slot of the level's colour scheme on its first
/// frame, and keeps trying every 0.1 s while the published <see cref="ZoningManager"/> has not
/// chosen a scheme yet. With no manager published it leaves the mesh as it is.
/// </summary>
public sealed class ZonableObject : Component
{
    internal const float RetryDelay = 0.1f;

    /// <summary>The slot to paint with.</summary>
    public Materials material;

    protected override void OnFirstFrame() => ApplyMaterial();

    /// <summary>Paints the object, or tries again in 0.1 s while the scheme is not chosen yet.</summary>
    public void ApplyMaterial()
    {
        var manager = ZoningManager.For(Engine);
        if (manager is null) return;
        if (!manager.isReady)
        {
            Invoke(nameof(ApplyMaterial), RetryDelay);
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warning($"ZonableObject on '{Name}': the object has no mesh renderer to paint with {material}");
            return;
        }
        renderer.SharedMaterial = manager.GetMaterial(material);
    }
}
