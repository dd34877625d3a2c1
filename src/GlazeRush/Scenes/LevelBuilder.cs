using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Shop;
using GlazeRush.Templates;

namespace GlazeRush.Scenes;

/// <summary>
/// Lays a level scene out from a <see cref="LevelLayout"/>: the lit sky, the track (floor on
/// "Ground", side walls on "Block"), the starting donut, the items along the track (loose donuts,
/// saws, blocks, coins, fountains, decorations), the finish with its base, the follow camera, the
/// managers and the canvas, dressed in the colour scheme the layout names and the looks the player wears. Tuned fields the layout
/// overrides are set on each thing as it is made. Everything it makes belongs to the scene being
/// built and ends with it.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>Builds the level's objects into <paramref name="engine"/>; the layout is checked first.</summary>
    public static void Build(Engine engine, LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layout);
        layout.Validate();
        PlayedLevel.Laid(StarThresholds.For(layout));

        int level = LevelManager.For(engine)?.ShownLevel ?? 1;
        GameSpeedSetting.Apply(engine);
        // The player's looks: pictures only, so a run plays the same in any of them.
        var looks = WornLooks.Read(engine.Settings, engine.Log);
        var palette = new ScenePalette(layout, layout.Palette, ColorVisionSetting.Read(engine), looks.Theme.Theme);
        looks.Dress(palette);
        var tuning = layout.Tuning;
        var donuts = DonutTemplates.Create(engine, palette, tuning, looks);
        var effects = EffectTemplates.Create(engine);
        var coin = CoinTemplates.Create(engine, palette, effects.CoinSparkle);

        BuildSky(engine, palette);
        BuildTrack(engine, layout, palette);
        var start = BuildStartingDonut(engine, layout, donuts);
        BuildItems(engine, layout, palette, donuts, coin);
        BuildFinish(engine, layout, palette, tuning);
        var camera = BuildCamera(engine, start.Transform, tuning, palette);
        var canvas = LevelCanvas.Build(engine, level);
        BuildManagers(engine, layout, palette, canvas, effects, start, camera);
        if (looks.Trail.Trail is { } trail) LeaderTrail.Spawn(engine, trail);
    }
}
