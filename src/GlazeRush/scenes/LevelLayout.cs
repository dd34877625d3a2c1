using System.Globalization;

namespace GlazeRush.scenes;

/// <summary>
/// A designed level as plain data: the track's size and colours, the finish line, what stands
/// along the track and the tuned values of the run. <see cref="LevelBuilder"/> lays a scene out
/// from it; nothing here refers to the engine, so a layout can equally come from a file.
/// </summary>
/// <remarks>
/// The starting donut stands at z 0 in the middle of the track; the track runs from
/// <see cref="TrackStart"/> to <see cref="TrackLength"/>, the finish line crosses it at
/// <see cref="FinishZ"/> and the base the tower is piled on stands <see cref="BaseDistance"/>
/// beyond it.
/// </remarks>
public sealed class LevelLayout
{
    /// <summary>Where the floor begins, behind the starting donut (world z).</summary>
    public const float TrackStart = -12f;

    /// <summary>The scene name in the build list.</summary>
    public string Name { get; set; } = "Level";

    /// <summary>Where the floor ends (world z).</summary>
    public float TrackLength { get; set; } = 90f;

    /// <summary>Distance between the inner faces of the side walls.</summary>
    public float TrackWidth { get; set; } = 8f;

    /// <summary>Where the finish line crosses the track (world z).</summary>
    public float FinishZ { get; set; } = 76f;

    /// <summary>How far beyond the finish line the base stands.</summary>
    public float BaseDistance { get; set; } = 6f;

    /// <summary>Floor colour, as #RRGGBB.</summary>
    public string TrackColor { get; set; } = "#FFE9F2";

    /// <summary>Side wall colour, as #RRGGBB.</summary>
    public string WallColor { get; set; } = "#8FD3FF";

    /// <summary>Loose donuts, saws and obstacles along the track.</summary>
    public List<LayoutItem> Items { get; set; } = new();

    /// <summary>The run's tuned values (speed, steering, camera, gestures).</summary>
    public RunnerTuning Tuning { get; set; } = new();

    /// <summary>World z of the base the tower is piled on.</summary>
    public float BaseZ => FinishZ + BaseDistance;

    /// <summary>
    /// Every problem of this layout, one line each naming the layout, the entry and the bad value;
    /// empty when the layout can be built.
    /// </summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        void Bad(string entry, string reason) => problems.Add($"LevelLayout '{Name}': {entry}: {reason}");

        if (string.IsNullOrWhiteSpace(Name)) Bad("Name", "must not be empty");
        if (!(TrackWidth >= 2f * Tuning.DonutRadius + 1f) || !float.IsFinite(TrackWidth))
            Bad("TrackWidth", $"must be at least {Text(2f * Tuning.DonutRadius + 1f)} so a donut fits between the walls, got {Text(TrackWidth)}");
        if (!(BaseDistance >= 2f) || !float.IsFinite(BaseDistance))
            Bad("BaseDistance", $"must be at least 2, got {Text(BaseDistance)}");
        if (!(FinishZ >= 10f) || !float.IsFinite(FinishZ))
            Bad("FinishZ", $"must be at least 10 ahead of the start, got {Text(FinishZ)}");
        if (!(TrackLength >= BaseZ + 4f) || !float.IsFinite(TrackLength))
            Bad("TrackLength", $"must reach at least 4 beyond the base at z {Text(BaseZ)}, got {Text(TrackLength)}");
        if (!IsColor(TrackColor)) Bad("TrackColor", $"must be #RRGGBB, got '{TrackColor}'");
        if (!IsColor(WallColor)) Bad("WallColor", $"must be #RRGGBB, got '{WallColor}'");
        if (Items is null)
        {
            Bad("Items", "must be a list, got none");
        }
        else
        {
            float half = TrackWidth * 0.5f;
            for (int i = 0; i < Items.Count; i++)
            {
                var item = Items[i];
                string entry = $"Items[{i}]";
                if (item is null)
                {
                    Bad(entry, "is empty");
                    continue;
                }
                if (!Enum.IsDefined(item.Kind)) Bad(entry, $"unknown kind {(int)item.Kind}");
                if (!float.IsFinite(item.X) || MathF.Abs(item.X) > half - 0.5f)
                    Bad(entry, $"x must lie inside the walls (|x| at most {Text(half - 0.5f)}), got {Text(item.X)}");
                if (!float.IsFinite(item.Z) || item.Z < 3f || item.Z > FinishZ - 3f)
                    Bad(entry, $"z must lie between 3 and {Text(FinishZ - 3f)} (clear of the start and the finish), got {Text(item.Z)}");
            }
        }
        Tuning.AddProblems(problems, Name);
        return problems;
    }

    /// <summary>Throws when the layout cannot be built, listing every problem.</summary>
    public void Validate()
    {
        var problems = Problems();
        if (problems.Count > 0) throw new ArgumentException(string.Join(Environment.NewLine, problems));
    }

    private static bool IsColor(string? text)
    {
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        for (int i = 1; i < 7; i++)
            if (!Uri.IsHexDigit(text[i])) return false;
        return true;
    }

    internal static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
