/*
 * Checks a level layout's values before a scene is built from it and gathers the faults as text
 * instead of stopping at the first. Problems is the way in: it tests the layout's own values, then
 * passes the overrides, floor and items to the Check methods. They share one Reporter, which words
 * a fault and appends it to the list Problems returns, so the order of the checks is the order of
 * the lines. LevelFile withholds the layout when that list is not empty, and Validate throws with
 * it.
 */
namespace GlazeRush.Levels;

public sealed partial class LevelLayout
{
    /// <summary>Least room a donut needs beside a block: its width and a little play.</summary>
    private float DonutPassage => 2f * Tuning.DonutRadius + 0.4f;

    /// <summary>
    /// Every problem of this layout, one line each naming the layout (its file when it came from
    /// one), the entry and the bad value; empty when the layout can be built.
    /// </summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        var report = new Reporter(this, problems);

        // The branches are exclusive, so a name gives at most one problem, and the first one takes
        // null before Length is read.
        if (string.IsNullOrWhiteSpace(Name)) report.Bad("Name", "name", "must not be empty");
        else if (Name.Length > MaxNameLength) report.Bad("Name", "name", $"must be at most {MaxNameLength} characters, got {Name.Length}");
        else if (Name.AsSpan().IndexOfAnyInRange('\0', '\x1f') >= 0 || Name.Contains('\x7f'))
            report.Bad("Name", "name", "must not hold control characters (a line break, a tab, ...)");
        if (Palette < 0 || Palette >= PaletteCount)
            report.Bad("Palette", "palette", $"must be 0 to {PaletteCount - 1}, got {Palette}");
        float minWidth = 2f * Tuning.DonutRadius + 1f;
        // Written as a negated >= because a comparison with NaN is false: NaN thus lands in this
        // branch, where a plain < would let it through. The checks below use the same form.
        if (!(TrackWidth >= minWidth) || !float.IsFinite(TrackWidth))
            report.Bad("TrackWidth", "track.width", $"must be at least {Text(minWidth)} so a donut fits between the walls, got {Text(TrackWidth)}");
        else if (TrackWidth > 40f)
            report.Bad("TrackWidth", "track.width", $"must be at most 40, got {Text(TrackWidth)}");
        if (!(WallHeight >= 0.3f && WallHeight <= 4f))
            report.Bad("WallHeight", "track.wallHeight", $"must be 0.3 to 4, got {Text(WallHeight)}");
        if (!(BaseDistance >= 2f) || !float.IsFinite(BaseDistance) || BaseDistance > 30f)
            report.Bad("BaseDistance", "finish.baseDistance", $"must be 2 to 30, got {Text(BaseDistance)}");
        if (!(FinishZ >= 10f) || !float.IsFinite(FinishZ))
            report.Bad("FinishZ", "finish.z", $"must be at least 10 ahead of the start, got {Text(FinishZ)}");
        // FinishZ has no upper limit of its own; this check and the cap on TrackLength bound it.
        // With the defaults the base is at 76 + 6 = 82, so the track must reach 86, and 90 passes.
        if (!(TrackLength >= BaseZ + 4f) || !float.IsFinite(TrackLength))
            report.Bad("TrackLength", "track.length", $"must reach at least 4 beyond the base at z {Text(BaseZ)}, got {Text(TrackLength)}");
        else if (TrackLength > LevelFile.MaxTrackLength)
            report.Bad("TrackLength", "track.length", $"must be at most {Text(LevelFile.MaxTrackLength)}, got {Text(TrackLength)}");
        if (!IsColor(TrackColor)) report.Bad("TrackColor", "track.color", $"must be #RRGGBB, got '{TrackColor}'");
        if (!IsColor(WallColor)) report.Bad("WallColor", "track.wallColor", $"must be #RRGGBB, got '{WallColor}'");

        // Walls stand at plus and minus half. At the default width of 8, half is 4 and the
        // starting donut may stand at |x| up to 3.5. A NaN width makes the comparison with half
        // false, so it adds no second problem about StartX.
        float half = TrackWidth * 0.5f;
        if (!float.IsFinite(StartX) || MathF.Abs(StartX) > half - 0.5f)
            report.Bad("StartX", "start.x", $"must lie inside the walls (|x| at most {Text(half - 0.5f)}), got {Text(StartX)}");
        CheckOverrides(report, StartOverrides, OverrideTargets.Start, "StartOverrides", "start.overrides", "the starting donut");
        CheckOverrides(report, FinishOverrides, OverrideTargets.Finish, "FinishOverrides", "finish.overrides", "the finish");
        CheckFloor(report);

        if (Items is null)
            report.Bad("Items", "items", "must be a list, got none");
        else
            for (int i = 0; i < Items.Count; i++) CheckItem(report, i, half);

        // Passing Bad as the callback puts the tuning's problems in the same list with the same
        // prefix.
        Tuning.AddProblems(report.Bad);
        return problems;
    }

    private void CheckFloor(Reporter report)
    {
        if (Floor is null)
        {
            report.Bad("Floor", "track.floor", "must be a list, got none");
            return;
        }
        // Holds the furthest finite end seen so far, which is where the next stretch begins. An
        // empty list skips the loop and passes, since FloorSegments then supplies one stretch of
        // ground.
        float from = TrackStart;
        for (int i = 0; i < Floor.Count; i++)
        {
            var segment = Floor[i];
            if (segment is null)
            {
                report.Bad($"Floor[{i}]", $"track.floor[{i}]", "is empty");
                continue;
            }
            if (!Enum.IsDefined(segment.Layer))
                report.Bad($"Floor[{i}].Layer", $"track.floor[{i}].layer", $"unknown layer {(int)segment.Layer}");
            bool last = i == Floor.Count - 1;
            // The last stretch has to meet TrackLength, with 0.001 allowed for float rounding;
            // earlier ones must be longer than 0.5 and end before it. On a track of 90, ends of
            // 30, 20 and 90 give one problem: 20 is not beyond 30.5.
            if (last && !(MathF.Abs(segment.To - TrackLength) <= 0.001f))
                report.Bad($"Floor[{i}].To", $"track.floor[{i}].to", $"the last stretch must end at the track's length {Text(TrackLength)}, got {Text(segment.To)}");
            else if (!last && !(segment.To > from + 0.5f && segment.To < TrackLength))
                report.Bad($"Floor[{i}].To", $"track.floor[{i}].to", $"must lie beyond the stretch's start at z {Text(from)} and before the track's end, got {Text(segment.To)}");
            // Max keeps a stretch that ends too early from pulling the start back, and the finite
            // test keeps NaN or infinity out, which would make the following stretches fail too.
            if (float.IsFinite(segment.To)) from = MathF.Max(from, segment.To);
        }
    }

    private void CheckItem(Reporter report, int index, float half)
    {
        var item = Items[index];
        if (item is null)
        {
            report.Item(index, null, null, "is empty");
            return;
        }
        if (!Enum.IsDefined(item.Kind))
        {
            report.Item(index, item, "kind", $"unknown kind {(int)item.Kind}");
            // Stops here because the width and override checks below look things up by kind.
            return;
        }
        if (item.OnTrack)
        {
            if (!float.IsFinite(item.X) || MathF.Abs(item.X) > half - 0.5f)
                report.Item(index, item, "x", $"must lie inside the walls (|x| at most {Text(half - 0.5f)}), got {Text(item.X)}");
            // With FinishZ at 76, an item on the track may stand from z 3 to z 73.
            if (!float.IsFinite(item.Z) || item.Z < 3f || item.Z > FinishZ - 3f)
                report.Item(index, item, "z", $"must lie between 3 and {Text(FinishZ - 3f)} (clear of the start and the finish), got {Text(item.Z)}");
        }
        else
        {
            // Items off the track may stand beyond the walls: at width 8 the reach is 4 + 12 = 16
            // to either side.
            float reach = half + 12f;
            if (!float.IsFinite(item.X) || MathF.Abs(item.X) > reach)
                report.Item(index, item, "x", $"must lie within {Text(reach)} of the track's middle, got {Text(item.X)}");
            if (!float.IsFinite(item.Z) || item.Z < TrackStart || item.Z > TrackLength)
                report.Item(index, item, "z", $"must lie along the track, between {Text(TrackStart)} and {Text(TrackLength)}, got {Text(item.Z)}");
        }
        if (LayoutItem.ResizableKind(item.Kind)) CheckWidth(report, index, item, half);
        if (item.Overrides is null)
            report.Item(index, item, "overrides", "must be a list, got none");
        else
            foreach (var o in item.Overrides)
                if (!Carries(OverrideTargets.Of(item.Kind), o.Component))
                    report.Item(index, item, "overrides", $"'{o.Name}' sets a field of {o.Component.Name}, which {item.Kind} items do not carry");
    }

    private void CheckWidth(Reporter report, int index, LayoutItem item, float half)
    {
        float width = item.Width;
        bool block = item.Kind == LayoutItemKind.Obstacle;
        float widest = block ? TrackWidth - DonutPassage : TrackWidth;
        // Zero is let through as the request for the usual width, so 0.3 is refused while 0 and
        // 0.5 pass.
        if (!float.IsFinite(width) || width < 0f || (width > 0f && width < 0.5f) || width > widest)
        {
            string room = block ? " so a donut can pass beside it" : "";
            report.Item(index, item, "width", $"must be 0.5 to {Text(widest)}{room} (or 0 for the usual {Text(LayoutItem.DefaultWidth(item.Kind))}), got {Text(width)}");
            return;
        }
        // Measures the outer edge with EffectiveWidth, as the raw width may be 0. With half at 4,
        // an item at x 3 and 2.5 wide reaches 4.25 and is reported; 2 wide reaches exactly 4 and
        // passes. A non-finite X is skipped because CheckItem has already reported it.
        if (float.IsFinite(item.X) && MathF.Abs(item.X) + item.EffectiveWidth * 0.5f > half + 0.001f)
            report.Item(index, item, "width", $"reaches into the side wall: |x| + width / 2 must be at most {Text(half)}, got {Text(MathF.Abs(item.X) + item.EffectiveWidth * 0.5f)}");
    }

    private static void CheckOverrides(Reporter report, List<FieldOverride> overrides, IReadOnlyList<Type> targets, string code, string file, string what)
    {
        if (overrides is null)
        {
            report.Bad(code, file, "must be a list, got none");
            return;
        }
        foreach (var o in overrides)
            if (!Carries(targets, o.Component))
                report.Bad(code, file, $"'{o.Name}' sets a field of {o.Component.Name}, which {what} does not carry");
    }

    private static bool Carries(IReadOnlyList<Type> targets, Type component)
    {
        // Compares exact types, so a component derived from a listed target does not match.
        foreach (var t in targets)
            if (t == component) return true;
        return false;
    }

    private static bool IsColor(string? text)
    {
        // Exactly seven characters, with hex digits in either case: #FFE9F2 passes, the short form
        // #FFF does not.
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        for (int i = 1; i < 7; i++)
            if (!Uri.IsHexDigit(text[i])) return false;
        return true;
    }

    /// <summary>
    /// Words a problem as its reader knows the layout: a layout from code by its property names,
    /// one from a file by the file's path and the entries as written there.
    /// </summary>
    private sealed class Reporter
    {
        private readonly LevelLayout layout;
        /// <summary>
        /// The same list that Problems returns, so an entry added here needs no further copying.
        /// </summary>
        private readonly List<string> problems;

        public Reporter(LevelLayout layout, List<string> problems)
        {
            this.layout = layout;
            this.problems = problems;
        }

        private bool FromFile => layout.SourcePath is not null;

        private string Prefix => FromFile ? layout.SourcePath! : $"LevelLayout '{layout.Name}'";

        /// <summary>
        /// Takes both names of the entry and uses one: a bad FinishZ is reported under finish.z for
        /// a layout from a file, and under FinishZ for one made in code.
        /// </summary>
        public void Bad(string codeEntry, string fileEntry, string reason) =>
            problems.Add($"{Prefix}: {(FromFile ? fileEntry : codeEntry)}: {reason}");

        public void Item(int index, LayoutItem? item, string? field, string reason)
        {
            if (FromFile)
            {
                // Falls back to the position in Items when the item is null or carries no Source.
                string entry = item?.Source ?? $"items[{index}]";
                string note = item?.SourceNote ?? "";
                problems.Add(field is null ? $"{Prefix}: {entry}{note}: {reason}" : $"{Prefix}: {entry}.{field}{note}: {reason}");
            }
            else if (field is null || field == "kind")
            {
                // An unknown kind omits the field name because its reason already says it, as in
                // "unknown kind 9".
                problems.Add($"{Prefix}: Items[{index}]: {reason}");
            }
            else
            {
                problems.Add($"{Prefix}: Items[{index}]: {field} {reason}");
            }
        }
    }
}
