using System.Globalization;

namespace GlazeRush.Levels;

/// <summary>
/// A designed level as plain data: the track's size, floor and colours, the starting donut, the
/// finish line, what stands along the track and the tuned values of the run.
/// <c>Scenes.LevelBuilder</c> lays a scene out from it; nothing here refers to the engine, so a
/// layout comes from a level file (<see cref="LevelFile"/>) or from code alike.
/// </summary>
/// <remarks>
/// The starting donut stands at z 0, at <see cref="StartX"/> across the track; the track runs from
/// <see cref="TrackStart"/> to <see cref="TrackLength"/>, the finish line crosses it at
/// <see cref="FinishZ"/> and the base the tower is piled on stands <see cref="BaseDistance"/>
/// beyond it.
/// </remarks>
public sealed partial class LevelLayout
{
    /// <summary>Where the floor begins, behind the starting donut (world z).</summary>
    public const float TrackStart = -12f;

    /// <summary>How many colour schemes the levels choose from (<see cref="Palette"/> 0 to 2).</summary>
    public const int PaletteCount = 3;

    /// <summary>Longest level name: it names the level's scene, its notices and its replay files.</summary>
    public const int MaxNameLength = 64;

    /// <summary>The scene name in the build list.</summary>
    public string Name { get; set; } = "Level";

    /// <summary>Which of the <see cref="PaletteCount"/> colour schemes the level is dressed in.</summary>
    public int Palette { get; set; }

    /// <summary>Where the floor ends (world z).</summary>
    public float TrackLength { get; set; } = 90f;

    /// <summary>Distance between the inner faces of the side walls.</summary>
    public float TrackWidth { get; set; } = 8f;

    /// <summary>Visible height of the side walls above the floor (their colliders reach higher).</summary>
    public float WallHeight { get; set; } = 0.9f;

    /// <summary>
    /// The stretches of floor from <see cref="TrackStart"/> to <see cref="TrackLength"/>, in order;
    /// empty for one stretch of plain ground. <see cref="FloorSegments"/> gives the stretches to build.
    /// </summary>
    public List<FloorSegment> Floor { get; set; } = new();

    /// <summary>Where the finish line crosses the track (world z).</summary>
    public float FinishZ { get; set; } = 76f;

    /// <summary>How far beyond the finish line the base stands.</summary>
    public float BaseDistance { get; set; } = 6f;

    /// <summary>Floor colour, as #RRGGBB.</summary>
    public string TrackColor { get; set; } = "#FFE9F2";

    /// <summary>Side wall colour, as #RRGGBB.</summary>
    public string WallColor { get; set; } = "#8FD3FF";

    /// <summary>Sideways position of the starting donut (world x).</summary>
    public float StartX { get; set; }

    /// <summary>Tuned fields of the starting donut's components (<see cref="OverrideTargets.Start"/>).</summary>
    public List<FieldOverride> StartOverrides { get; set; } = new();

    /// <summary>Tuned fields of the finish line's components (<see cref="OverrideTargets.Finish"/>).</summary>
    public List<FieldOverride> FinishOverrides { get; set; } = new();

    /// <summary>Loose donuts, hazards, fountains, coins and decorations along the track.</summary>
    public List<LayoutItem> Items { get; set; } = new();

    /// <summary>The stack at the finish each star asks for, as the file writes them; null derives them (<see cref="StarThresholds.For"/>).</summary>
    public StarThresholds? Stars { get; set; }

    /// <summary>The run's tuned values (speed, steering, camera, gestures).</summary>
    public RunnerTuning Tuning { get; set; } = new();

    /// <summary>The level file the layout was read from; null for a layout made in code.</summary>
    public string? SourcePath { get; internal set; }

    /// <summary>World z of the base the tower is piled on.</summary>
    public float BaseZ => FinishZ + BaseDistance;

    /// <summary>The floor's stretches to build: <see cref="Floor"/>, or one stretch of ground when it is empty.</summary>
    public IReadOnlyList<FloorSegment> FloorSegments() =>
        Floor is { Count: > 0 } ? Floor : new[] { new FloorSegment(TrackLength, FloorLayer.Ground) };

    /// <summary>Sets the starting donut's overrides on its object tree (errors go to <paramref name="log"/>).</summary>
    public void ApplyStartOverrides(GlazeRush.Platform.Core.SceneObject root, GlazeRush.Platform.Core.Log log) =>
        LayoutItem.ApplyAll(StartOverrides, root, log);

    /// <summary>Sets the finish line's overrides on its object tree (errors go to <paramref name="log"/>).</summary>
    public void ApplyFinishOverrides(GlazeRush.Platform.Core.SceneObject root, GlazeRush.Platform.Core.Log log) =>
        LayoutItem.ApplyAll(FinishOverrides, root, log);

    /// <summary>Throws when the layout cannot be built, listing every problem.</summary>
    public void Validate()
    {
        var problems = Problems();
        if (problems.Count > 0) throw new ArgumentException(string.Join(Environment.NewLine, problems));
    }

    internal static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
