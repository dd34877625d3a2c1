using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;
using GlazeRush.Templates;

namespace GlazeRush.Scenes;

/// <summary>
/// What a level scene built along its track, item by item, so that live reload can rebuild the
/// items ahead of the leader while the run goes on.
/// </summary>
public sealed class LevelItems : Component
{
    /// <summary>How far ahead of the leader, metres, the first changed item must stand to be rebuilt in play.</summary>
    public const float AheadMargin = 6f;

    internal LevelLayout layout = null!;
    internal ScenePalette palette = null!;
    internal DonutTemplates donuts = null!;
    internal SceneObject coin = null!;
    internal int looseDonuts;
    private List<LayoutItem> items = new();
    private List<SceneObject> built = new();

    /// <summary>Items standing in the scene.</summary>
    public int Count => built.Count;

    internal void Add(LayoutItem item, SceneObject obj)
    {
        items.Add(item);
        built.Add(obj);
    }

    /// <summary>
    /// Takes a new version of the level into the scene on screen without loading it again, when it
    /// can: <paramref name="firstChange"/> is where the first changed item stands (infinity when no
    /// item changed), or null when more than the items changed. Before play starts the scene is
    /// loaded again (nothing is lost); once the run is over nothing on screen needs it (the next
    /// load builds the new version). In play the items from the first change on are rebuilt when
    /// that change stands at least <see cref="AheadMargin"/> ahead of the leader; otherwise the
    /// level must start again. True when the scene needs no new load.
    /// </summary>
    public static bool TryTake(Engine engine, float? firstChange, LevelLayout fresh)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(fresh);
        var game = GameManager.instance;
        if (!game.Exists() || !ReferenceEquals(game!.Engine, engine)) return false;
        if (game.gameState is GameState.WIN or GameState.FAIL) return true;
        if (game.gameState != GameState.INGAME || firstChange is not float from) return false;
        if (float.IsPositiveInfinity(from)) return true;
        var leader = CharacterMovement.leader;
        var record = engine.FindComponent<LevelItems>();
        if (!leader.Exists() || record is null) return false;
        if (from < leader!.Transform.Position.Z + AheadMargin) return false;
        record.RebuildFrom(from, fresh);
        return true;
    }

    /// <summary>Destroys the items standing from <paramref name="from"/> on and builds those of <paramref name="fresh"/> there.</summary>
    private void RebuildFrom(float from, LevelLayout fresh)
    {
        for (int i = built.Count - 1; i >= 0; i--)
        {
            if (items[i].Z < from) continue;
            if (built[i].Exists()) Engine.Destroy(built[i]);
            built.RemoveAt(i);
            items.RemoveAt(i);
        }
        for (int i = 0; i < fresh.Items.Count; i++)
            if (fresh.Items[i].Z >= from) Add(fresh.Items[i], LevelBuilder.BuildItem(Engine, this, fresh.Items[i], i));
    }
}
