/*
 * Converts single JSON elements into typed values for the Reader's section methods. Each converter
 * takes the element and its place in the document, and on a mismatch adds a message to Problems
 * and returns null or false, so callers only test the result and need not report again. The
 * converters build on each other: Vector uses Numbers, which uses Number, as Whole does, while
 * Enum starts from Text. Value picks among them by a field's runtime type, and Wrong words the
 * messages for elements of the wrong JSON kind.
 */
using System.Text.Json;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Levels;

public static partial class LevelFile
{
    private sealed partial class Reader
    {
        /// <summary>
        /// The members of an object, refusing duplicated keys and, when <paramref name="known"/> is
        /// given, keys outside it.
        /// </summary>
        private bool Object(JsonElement element, string at, string[]? known, out Dictionary<string, JsonElement> values)
        {
            // Ordinal comparison makes keys case-sensitive. The dictionary is filled even when the
            // result is false, but the section methods drop it then.
            values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (element.ValueKind != JsonValueKind.Object)
            {
                Wrong(at, "an object { ... }", element);
                return false;
            }
            bool sound = true;
            HashSet<string>? repeated = null;
            foreach (var member in element.EnumerateObject())
            {
                // Top-level keys are named bare, as in "palette"; nested ones carry their parent,
                // as in "track.width".
                string entry = at == "the level" ? member.Name : at + "." + member.Name;
                // The first value is the one kept: x written as 1, 2 and 3 leaves 1 in the
                // dictionary and gives one report. The loop goes on after a bad key so that the
                // others are checked too.
                if (values.ContainsKey(member.Name))
                {
                    // One report per key, however often it is written again.
                    if ((repeated ??= new HashSet<string>(StringComparer.Ordinal)).Add(member.Name))
                        Problems.Add($"{path}: {entry}: the key '{member.Name}' is written more than once");
                    sound = false;
                    continue;
                }
                if (known is not null && Array.IndexOf(known, member.Name) < 0)
                {
                    Problems.Add($"{path}: {entry}: unknown field '{member.Name}' (known: {string.Join(", ", known)})");
                    sound = false;
                    continue;
                }
                values.Add(member.Name, member.Value);
            }
            return sound;
        }

        /// <summary>
        /// An empty list passes, and so does one of exactly the given length.
        /// </summary>
        private bool List(JsonElement element, string at, int most)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                Wrong(at, "a list [ ... ]", element);
                return false;
            }
            int length = element.GetArrayLength();
            if (length > most)
            {
                Problems.Add($"{path}: {at}: too long: {length} entries, at most {most}");
                return false;
            }
            return true;
        }

        /// <summary>
        /// Only the key's absence is noted here. A key written with a JSON null is returned as an
        /// element, and the converter then reports it as the wrong kind.
        /// </summary>
        private JsonElement? Required(Dictionary<string, JsonElement> values, string key, string at, string hint)
        {
            if (values.TryGetValue(key, out var value)) return value;
            string entry = at == "the level" ? key : at + "." + key;
            Problems.Add($"{path}: {entry}: is missing: {hint}");
            return null;
        }

        private float? Number(JsonElement element, string at)
        {
            // The kind is tested first because TryGetDouble throws on an element that is not a
            // number.
            if (element.ValueKind != JsonValueKind.Number)
            {
                Wrong(at, "a number", element);
                return null;
            }
            // The range is tested as a double, before the cast: 1e39 is a finite double but would
            // turn into infinity as a float.
            if (!element.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
            {
                Problems.Add($"{path}: {at}: must be a finite number, got {element.GetRawText()}");
                return null;
            }
            return (float)value;
        }

        private int? Whole(JsonElement element, string at)
        {
            // Number is called only for its checks and messages. The result is read again from the
            // element, because a float would round large values: 16777217 would become 16777216.
            if (Number(element, at) is not float)
                return null;
            // Refuses fractions such as 2.5 and values beyond 32 bits such as 3000000000.
            if (!element.TryGetInt32(out int value))
            {
                Problems.Add($"{path}: {at}: must be a whole number from {int.MinValue} to {int.MaxValue}, got {element.GetRawText()}");
                return null;
            }
            return value;
        }

        /// <summary>
        /// An empty text is accepted; a JSON null is not a text and is reported.
        /// </summary>
        private string? Text(JsonElement element, string at)
        {
            if (element.ValueKind == JsonValueKind.String) return element.GetString();
            Wrong(at, "a text \"...\"", element);
            return null;
        }

        /// <summary>
        /// Case matters: "Water" is a FloorLayer, "water" is not. Null means a noted problem and
        /// stays distinct from a member whose value is 0, such as Ground. Inside this class the
        /// bare name Enum in an expression means this method, hence the written-out System.Enum.
        /// </summary>
        private T? Enum<T>(JsonElement element, string at) where T : struct, System.Enum
        {
            if (Text(element, at) is not string text) return null;
            // Names only: a number would let any integer pass as a member.
            if (text.Length > 0 && char.IsLetter(text[0]) && System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value))
                return value;
            Problems.Add($"{path}: {at}: unknown {Noun(at)} '{text}' (known: {string.Join(", ", System.Enum.GetNames<T>())})");
            return null;
        }

        private Vec3? Vector(JsonElement element, string at)
        {
            var parts = Numbers(element, at, 3);
            return parts is null ? null : new Vec3(parts[0], parts[1], parts[2]);
        }

        /// <summary>
        /// The message has wording for three numbers and for two; another count would need its own.
        /// </summary>
        private float[]? Numbers(JsonElement element, string at, int count)
        {
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
            {
                Wrong(at, count == 3 ? "a list of three numbers [x, y, z]" : "a list of two numbers [x, y]", element);
                return null;
            }
            var parts = new float[count];
            int i = 0;
            bool sound = true;
            foreach (var part in element.EnumerateArray())
            {
                // A bad part does not stop the loop, so each wrong number gets its own report
                // before the whole list is refused.
                if (Number(part, $"{at}[{i}]") is float f) parts[i] = f;
                else sound = false;
                i++;
            }
            return sound ? parts : null;
        }

        /// <summary>A value for a field of <paramref name="type"/>, or null after noting why it does not fit.</summary>
        private object? Value(JsonElement element, string at, Type type)
        {
            // Nullable results are boxed to the plain value or to null, so the caller's single
            // null test covers every type here.
            if (type == typeof(float)) return Number(element, at);
            if (type == typeof(int)) return Whole(element, at);
            if (type == typeof(string)) return Text(element, at);
            if (type == typeof(Vec3)) return Vector(element, at);
            if (type == typeof(Vec2)) return Numbers(element, at, 2) is float[] p ? new Vec2(p[0], p[1]) : null;
            if (type == typeof(bool))
            {
                if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) return element.GetBoolean();
                Wrong(at, "true or false", element);
                return null;
            }
            if (type == typeof(Rgba))
            {
                if (Text(element, at) is not string text) return null;
                // The text is checked before FromHex sees it, so a malformed colour becomes a
                // message with its place in the file.
                if (IsColor(text)) return Rgba.FromHex(text);
                Problems.Add($"{path}: {at}: must be a colour #RRGGBB, got '{text}'");
                return null;
            }
            if (type.IsEnum)
            {
                if (Text(element, at) is not string text) return null;
                // Same rule as Enum, but for a type known only at run time; the boxed value has
                // the enum's own type.
                if (text.Length > 0 && char.IsLetter(text[0]) && System.Enum.TryParse(type, text, ignoreCase: false, out var value) && System.Enum.IsDefined(type, value))
                    return value;
                Problems.Add($"{path}: {at}: must be one of {string.Join(", ", System.Enum.GetNames(type))}, got '{text}'");
                return null;
            }
            // Reached when the field exists but its type has no conversion above; supporting a new
            // field type means adding a branch before this.
            Problems.Add($"{path}: {at}: cannot be set from a level");
            return null;
        }

        private void Wrong(string at, string expected, JsonElement got) =>
            Problems.Add($"{path}: {at}: must be {expected}, got {Kind(got)}");

        /// <summary>
        /// The quoted raw text of a string keeps its escapes, so a line break inside it cannot
        /// split the message.
        /// </summary>
        private static string Kind(JsonElement element) => element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "the text " + Clip(element.GetRawText()),
            JsonValueKind.Number => "the number " + Clip(element.GetRawText()),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "null",
        };

        /// <summary>
        /// Raw text of 40 characters stays whole; 41 are cut to 37 plus three dots, which is 40
        /// again.
        /// </summary>
        private static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

        /// <summary>
        /// Takes the last part of the place as the noun: "track.floor[2].layer" gives "layer", so
        /// the message reads "unknown layer".
        /// </summary>
        private static string Noun(string at)
        {
            int dot = at.LastIndexOf('.');
            return dot >= 0 ? at[(dot + 1)..] : "value";
        }

        /// <summary>
        /// Exactly '#' and six hex digits in either case: "#FFE9F2" passes, while the short "#FFF"
        /// and an eight-digit form do not.
        /// </summary>
        private static bool IsColor(string text)
        {
            if (text.Length != 7 || text[0] != '#') return false;
            for (int i = 1; i < 7; i++)
                if (!Uri.IsHexDigit(text[i])) return false;
            return true;
        }
    }
}
