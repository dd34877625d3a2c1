using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Palettes;

/// <summary>
/// Swaps the material of every active "Ground" object by level, without colour schemes: blocks
/// of <see cref="levelsPerMaterial"/> levels go round <see cref="materials"/>, and a block that
/// lands on slot 0 keeps the scene's own ground.
/// </summary>
public sealed class SimpleZoningManager : Component
{
    internal const string GroundTag = "Ground";

    /// <summary>Ground materials; slot 0 is the scene's own and is never applied.</summary>
    public Material[] materials = Array.Empty<Material>();
    /// <summary>Switch for the whole behaviour.</summary>
    public bool isZoning = true;
    /// <summary>Levels per ground material; at least 1.</summary>
    public int levelsPerMaterial = 3;

    protected override void OnFirstFrame()
    {
        if (!isZoning) return;
        var levels = LevelManager.For(Engine);
        if (levels is null) return;
        if (levelsPerMaterial < 1)
        {
            Log.Error($"SimpleZoningManager on '{Name}': levelsPerMaterial must be at least 1, got {levelsPerMaterial}; the ground keeps its material");
            return;
        }
        if (materials.Length == 0)
        {
            Log.Error($"SimpleZoningManager on '{Name}': materials is empty; the ground keeps its material");
            return;
        }

        int index = levels.ShownLevel / levelsPerMaterial % materials.Length;
        if (index < 1) return;
        var chosen = materials[index];
        if (chosen is null)
        {
            Log.Error($"SimpleZoningManager on '{Name}': materials[{index}] is empty; the ground keeps its material");
            return;
        }

        var roots = Engine.Roots;
        for (int i = 0; i < roots.Count; i++) Paint(roots[i].Transform, chosen);
    }

    private static void Paint(Transform node, Material chosen)
    {
        var obj = node.SceneObject;
        if (obj.State != ObjectState.Live || !obj.ActiveSelf) return;
        if (obj.CompareTag(GroundTag) && obj.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = chosen;
        for (int i = 0; i < node.ChildCount; i++) Paint(node.GetChild(i), chosen);
    }
}
