using GlazeRush.Platform.Core;

namespace GlazeRush.scenes;

/// <summary>
/// Lays a level scene out from a <see cref="LevelLayout"/>: the lit sky, the track (floor on
/// "Ground", side walls on "Block"), the starting donut, the items along the track, the finish
/// with its base, the follow camera, the managers and the canvas. Everything it makes belongs to
/// the scene being built and ends with it.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>Builds the level's objects into <paramref name="engine"/>; the layout is checked first.</summary>
    public static void Build(Engine engine, LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layout);
        layout.Validate();

        var palette = new ScenePalette(layout);
        var tuning = layout.Tuning;
        var donuts = DonutTemplates.Create(engine, palette, tuning);
        var effects = EffectTemplates.Create(engine);

        BuildSky(engine);
        BuildTrack(engine, layout, palette);
        var start = BuildStartingDonut(engine, donuts, palette, tuning);
        BuildItems(engine, layout, palette, donuts);
        BuildFinish(engine, layout, palette, tuning);
        var camera = BuildCamera(engine, start.Transform, tuning);
        var canvas = LevelCanvas.Build(engine);
        BuildManagers(engine, layout, canvas, effects, start, camera);
    }
}
