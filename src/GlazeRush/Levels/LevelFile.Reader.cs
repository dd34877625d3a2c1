/*
 * Walks a parsed JSON level document section by section and fills a LevelLayout from it. Level
 * opens the root object and hands each section to its own method, which checks the section's keys,
 * converts its values through the Reader's typed helpers and writes to the layout what converted.
 * A bad entry is reported by adding a message to the shared Problems list, and reading goes on
 * where it can, so one pass can report many mistakes. A layout returned beside a non-empty
 * Problems list may therefore lack values the document tried to give.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace GlazeRush.Levels;

public static partial class LevelFile
{
    /// <summary>
    /// The key lists are matched exactly, case included, and are also printed as the known fields
    /// in error messages. A new field needs its key here as well as code that reads it; without the
    /// key, Object refuses the whole section before that code runs.
    /// </summary>
    private static readonly string[] LevelKeys = { "name", "palette", "track", "start", "finish", "tuning", "items", "stars" };
    private static readonly string[] TrackKeys = { "length", "width", "wallHeight", "color", "wallColor", "floor" };
    private static readonly string[] FloorKeys = { "to", "layer" };
    private static readonly string[] StartKeys = { "x", "overrides" };
    private static readonly string[] FinishKeys = { "z", "baseDistance", "overrides" };
    private static readonly string[] ItemKeys = { "kind", "x", "z", "width", "overrides", "repeat" };
    private static readonly string[] RepeatKeys = { "count", "dx", "dz" };

    /// <summary>Floor and wall colours of each palette, used when a level names none of its own.</summary>
    private static readonly (string Track, string Wall)[] PaletteColors =
    {
        ("#FFE9F2", "#8FD3FF"),
        ("#FFF6DE", "#B98CFF"),
        ("#E4FBF1", "#FF8FC1"),
    };

    /// <summary>Turns the parsed document into a layout, noting each entry that is missing, unknown or of the wrong kind.</summary>
    private sealed partial class Reader
    {
        private readonly string path;

        public Reader(string path) => this.path = path;

        /// <summary>
        /// Messages in the order they were found, each starting with the path and the place in the
        /// document. Entries may only be added: Item compares the count before and after its work
        /// to decide whether an item is sound.
        /// </summary>
        public List<string> Problems { get; } = new();

        /// <summary>
        /// Returns null only when the root is not an object or has a duplicate or unknown key, and
        /// then no section is looked at. Otherwise a layout comes back even when problems were
        /// noted, so a null test alone does not tell whether the level was read well.
        /// </summary>
        public LevelLayout? Level(JsonElement root)
        {
            if (!Object(root, "the level", LevelKeys, out var level)) return null;
            // The file name without its extension stands until a "name" text replaces it:
            // "levels/07.json" gives "07".
            var layout = new LevelLayout { Name = System.IO.Path.GetFileNameWithoutExtension(path), SourcePath = path };

            if (level.TryGetValue("name", out var name) && Text(name, "name") is string n) layout.Name = n;
            if (level.TryGetValue("palette", out var palette) && Whole(palette, "palette") is int p) layout.Palette = p;
            // An out-of-range palette number stays in layout.Palette as written; only this colour
            // lookup falls back to entry 0. PaletteColors needs at least PaletteCount entries, or
            // a number that passes this test would index past its end.
            var colors = PaletteColors[layout.Palette is >= 0 and < LevelLayout.PaletteCount ? layout.Palette : 0];
            // Palette colours go in before Track runs, because Track overwrites them with the
            // level's own "color" and "wallColor".
            layout.TrackColor = colors.Track;
            layout.WallColor = colors.Wall;

            if (Required(level, "track", "the level", "\"track\": {\"length\": 260}") is JsonElement track) Track(track, layout);
            if (level.TryGetValue("start", out var start)) Start(start, layout);
            if (Required(level, "finish", "the level", "every level needs its finish line, e.g. \"finish\": {\"z\": 240}") is JsonElement finish)
                Finish(finish, layout);
            if (level.TryGetValue("tuning", out var tuning)) Tuning(tuning, layout.Tuning);
            if (level.TryGetValue("stars", out var stars)) Stars(stars, layout);
            if (Required(level, "items", "the level", "a list of what stands along the track, e.g. \"items\": []") is JsonElement items)
                Items(items, layout);
            return layout;
        }

        /// <summary>Three whole stacks, one a star, none below the one before: <c>"stars": [1, 8, 12]</c>.</summary>
        private void Stars(JsonElement element, LevelLayout layout)
        {
            // The length is settled here, so the loop below can fill the three marks without a
            // bounds check.
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
            {
                Wrong("stars", "a list of three whole numbers [one, two, three]", element);
                return;
            }
            var marks = new int[3];
            int i = 0;
            foreach (var part in element.EnumerateArray())
            {
                // The first bad mark ends the reading; Whole has already noted it, and
                // layout.Stars keeps the value it had.
                if (Whole(part, $"stars[{i}]") is not int mark) return;
                marks[i++] = mark;
            }
            // The order of the three marks is judged by StarThresholds itself, and a set it
            // objects to does not reach the layout.
            var thresholds = new StarThresholds(marks[0], marks[1], marks[2]);
            if (thresholds.Problem() is string problem)
            {
                Problems.Add($"{path}: stars: {problem}");
                return;
            }
            layout.Stars = thresholds;
        }

        /// <summary>
        /// A value that is missing or fails its conversion leaves the layout's present one in
        /// place. A missing length is noted as a problem, while a missing floor just ends the
        /// method with layout.Floor untouched.
        /// </summary>
        private void Track(JsonElement element, LevelLayout layout)
        {
            if (!Object(element, "track", TrackKeys, out var track)) return;
            if (Required(track, "length", "track", "the track's length in world units") is JsonElement length && Number(length, "track.length") is float l)
                layout.TrackLength = l;
            if (track.TryGetValue("width", out var width) && Number(width, "track.width") is float w) layout.TrackWidth = w;
            if (track.TryGetValue("wallHeight", out var height) && Number(height, "track.wallHeight") is float h) layout.WallHeight = h;
            if (track.TryGetValue("color", out var color) && Text(color, "track.color") is string c) layout.TrackColor = c;
            if (track.TryGetValue("wallColor", out var wall) && Text(wall, "track.wallColor") is string wc) layout.WallColor = wc;
            if (!track.TryGetValue("floor", out var floor)) return;
            if (!List(floor, "track.floor", MaxFloorSegments)) return;
            int i = 0;
            foreach (var entry in floor.EnumerateArray())
            {
                // The index advances before any entry can be skipped, so places match the
                // document: the third entry is "track.floor[2]" even if the second was refused.
                string at = $"track.floor[{i++}]";
                if (!Object(entry, at, FloorKeys, out var segment)) continue;
                // Ground is the layer when none is given. A stretch without a usable "to" is still
                // added, ending at 0, with its problem already noted.
                var stretch = new FloorSegment(0f, FloorLayer.Ground);
                if (Required(segment, "to", at, "where the stretch ends") is JsonElement to && Number(to, at + ".to") is float z) stretch.To = z;
                if (segment.TryGetValue("layer", out var layer) && Enum<FloorLayer>(layer, at + ".layer") is FloorLayer fl) stretch.Layer = fl;
                layout.Floor.Add(stretch);
            }
        }

        /// <summary>
        /// Both fields are optional, so an empty object is accepted and changes nothing.
        /// </summary>
        private void Start(JsonElement element, LevelLayout layout)
        {
            if (!Object(element, "start", StartKeys, out var start)) return;
            if (start.TryGetValue("x", out var x) && Number(x, "start.x") is float sx) layout.StartX = sx;
            if (start.TryGetValue("overrides", out var overrides)) Overrides(overrides, "start.overrides", OverrideTargets.Start, layout.StartOverrides);
        }

        private void Finish(JsonElement element, LevelLayout layout)
        {
            if (!Object(element, "finish", FinishKeys, out var finish)) return;
            if (Required(finish, "z", "finish", "where the finish line crosses the track") is JsonElement z && Number(z, "finish.z") is float fz)
                layout.FinishZ = fz;
            if (finish.TryGetValue("baseDistance", out var distance) && Number(distance, "finish.baseDistance") is float d) layout.BaseDistance = d;
            if (finish.TryGetValue("overrides", out var overrides)) Overrides(overrides, "finish.overrides", OverrideTargets.Finish, layout.FinishOverrides);
        }

        private void Tuning(JsonElement element, RunnerTuning tuning)
        {
            // The accepted keys come from RunnerTuning's own properties. Object refuses any key
            // outside them, which is why the settable[key] lookup below cannot miss.
            var settable = TuningProperties();
            var names = new string[settable.Count];
            int n = 0;
            foreach (var key in settable.Keys) names[n++] = key;
            if (!Object(element, "tuning", names, out var values)) return;
            foreach (var (key, value) in values)
            {
                var property = settable[key];
                string at = "tuning." + key;
                // Boxing a nullable gives either the plain value or null. Null means the helper
                // has noted a problem, and the property then keeps its value.
                object? converted = property.PropertyType == typeof(Vec3) ? Vector(value, at) : Number(value, at);
                if (converted is not null) property.SetValue(tuning, converted);
            }
        }

        /// <summary>
        /// MaxItems is applied twice: List limits the entries as written, and the test in the loop
        /// limits the items once repeats are spread out.
        /// </summary>
        private void Items(JsonElement element, LevelLayout layout)
        {
            if (!List(element, "items", MaxItems)) return;
            int index = 0;
            foreach (var entry in element.EnumerateArray())
            {
                string at = $"items[{index++}]";
                var item = Item(entry, at, out int count, out float dx, out float dz);
                if (item is null) continue;
                // With 3 items placed and a repeat of 5, the total tested is 8. A row that does
                // not fit is refused whole, and reading stops there, so later entries go
                // unchecked.
                if (layout.Items.Count + count > MaxItems)
                {
                    Problems.Add($"{path}: {at}: too many items: a level holds at most {MaxItems}, repeats counted");
                    return;
                }
                for (int copy = 0; copy < count; copy++)
                {
                    // Copy 0 is the item itself; the others step from its position, so z 10 with
                    // dz 5 and count 3 gives 10, 15 and 20. The copies hold the same Overrides
                    // list, so an override added to one appears on all of them.
                    var placed = copy == 0 ? item : new LayoutItem(item.Kind, item.X + dx * copy, item.Z + dz * copy)
                    {
                        Width = item.Width,
                        Overrides = item.Overrides,
                        Source = at,
                    };
                    // Copy numbers start at 1, unlike the index in Source; a single item keeps its
                    // empty note.
                    if (count > 1) placed.SourceNote = $" (copy {copy + 1} of {count})";
                    layout.Items.Add(placed);
                }
            }
        }

        /// <summary>
        /// Gives null when anything in the entry was noted as a problem, so a partly read item does
        /// not reach the layout. The out values count only beside a non-null item.
        /// </summary>
        private LayoutItem? Item(JsonElement element, string at, out int count, out float dx, out float dz)
        {
            count = 1;
            dx = 0f;
            dz = 0f;
            if (!Object(element, at, ItemKeys, out var values)) return null;
            int before = Problems.Count;
            var item = new LayoutItem { Source = at };
            // The kind is read first because it decides whether a width is allowed and on which
            // components overrides are looked up. Without a valid kind the rest of the entry is
            // not checked.
            if (Required(values, "kind", at, "one of " + string.Join(", ", System.Enum.GetNames<LayoutItemKind>())) is JsonElement kind
                && Enum<LayoutItemKind>(kind, at + ".kind") is LayoutItemKind k)
                item.Kind = k;
            else
                return null;
            if (values.TryGetValue("x", out var x) && Number(x, at + ".x") is float ix) item.X = ix;
            if (Required(values, "z", at, "the distance along the track") is JsonElement z && Number(z, at + ".z") is float iz) item.Z = iz;
            if (values.TryGetValue("width", out var width))
            {
                // A width on a fixed-size kind such as Saw is refused, not silently ignored, and
                // costs the level that item.
                if (!LayoutItem.ResizableKind(item.Kind)) Problems.Add($"{path}: {at}.width: {item.Kind} items have a fixed size; only blocks and fountains take a width");
                else if (Number(width, at + ".width") is float w) item.Width = w;
            }
            if (values.TryGetValue("overrides", out var overrides)) Overrides(overrides, at + ".overrides", OverrideTargets.Of(item.Kind), item.Overrides);
            if (values.TryGetValue("repeat", out var repeat)) Repeat(repeat, at + ".repeat", ref count, ref dx, ref dz);
            return Problems.Count == before ? item : null;
        }

        /// <summary>
        /// The count is the total with the first item included, so 2 is the smallest row. Item's
        /// defaults of 1, 0 and 0 stay in the ref arguments until a good value replaces them.
        /// </summary>
        private void Repeat(JsonElement element, string at, ref int count, ref float dx, ref float dz)
        {
            if (!Object(element, at, RepeatKeys, out var repeat)) return;
            if (Required(repeat, "count", at, "how many items the row holds") is JsonElement c && Whole(c, at + ".count") is int n)
            {
                if (n < 2 || n > MaxRepeat) Problems.Add($"{path}: {at}.count: must be 2 to {MaxRepeat}, got {n}");
                else count = n;
            }
            if (repeat.TryGetValue("dx", out var x) && Number(x, at + ".dx") is float fx) dx = fx;
            if (repeat.TryGetValue("dz", out var z) && Number(z, at + ".dz") is float fz) dz = fz;
            // One non-zero step is enough, and a negative one passes.
            if (dx == 0f && dz == 0f) Problems.Add($"{path}: {at}: a repeat needs a step, dx or dz, or every copy stands on the first");
        }

        private void Overrides(JsonElement element, string at, IReadOnlyList<Type> targets, List<FieldOverride> into)
        {
            // No key list is passed, since the valid names depend on the target components;
            // Resolve judges each key below and supplies the message. A duplicate key still drops
            // the whole block.
            if (!Object(element, at, null, out var values)) return;
            foreach (var (key, value) in values)
            {
                string entry = at + "." + key;
                var field = FieldOverride.Resolve(targets, key, out var component, out var problem);
                if (field is null)
                {
                    Problems.Add($"{path}: {entry}: {problem}");
                    continue;
                }
                // The field's declared type picks the conversion. A null result has been noted by
                // Value, and the remaining overrides are still read.
                if (Value(value, entry, field.FieldType) is object converted) into.Add(FieldOverride.Create(targets, key, converted));
            }
        }

        /// <summary>
        /// Maps each key as FileName spells it to its property. A writable public float or Vec3
        /// property added to RunnerTuning becomes settable by itself; one of another type is
        /// reported as an unknown field until it is admitted here and converted in Tuning.
        /// </summary>
        private static Dictionary<string, PropertyInfo> TuningProperties()
        {
            var map = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
            foreach (var p in typeof(RunnerTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.CanWrite && (p.PropertyType == typeof(float) || p.PropertyType == typeof(Vec3))) map[FileName(p.Name)] = p;
            return map;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale: 2.5 is shown as
    /// "2.5", not "2,5".
    /// </summary>
    internal static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
