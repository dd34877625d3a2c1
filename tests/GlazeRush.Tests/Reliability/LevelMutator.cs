/*
 * Turns the text of a level file into a damaged version, with a seed deciding every choice. Mutate
 * makes one to three draws and passes each, with the text so far, to Apply, whose ApplyOnce edits
 * either the raw text or a freshly parsed node tree. Tokens that a tree cannot hold, or that would
 * stop the next parse, travel as marked strings until Finish writes them out. Bit flips come last,
 * on the encoded bytes. One Random serves all steps, so adding, removing or reordering a draw
 * changes what existing seeds produce.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Damages a designed level file the ways a hand edit, a bad merge or a broken disk would: numbers
/// turned to NaN, infinities and huge values, values of the wrong type, missing and repeated keys,
/// unknown kinds and fields, deep nesting, long lists, truncation and flipped bytes. Mutation
/// <c>n</c> of a file is always the same text, so any finding can be replayed alone.
/// </summary>
internal static class LevelMutator
{
    /// <summary>
    /// The index is the kind number used by Mutate and by the cases in ApplyOnce, so the order must
    /// match them. The length is also the range of the draw, so a new entry changes the result of
    /// existing seeds.
    /// </summary>
    private static readonly string[] Names =
    [
        "number to NaN", "number to infinity", "number huge", "number tiny or negative", "wrong type",
        "key removed", "key repeated", "unknown kind", "unknown field", "deep nesting", "long list",
        "repeat huge", "truncated", "bytes flipped",
    ];

    /// <summary>The mutated file's bytes and the names of the changes made, in order.</summary>
    public static (byte[] Bytes, List<string> Changes) Mutate(string original, int seed)
    {
        var random = new Random(seed);
        var changes = new List<string>();
        string text = original;
        bool flip = false;
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            int kind = random.Next(Names.Length);
            // A flip works on bytes, which do not exist yet, so it is only noted here. Drawing it
            // twice still gives one call to Flip.
            if (kind == 13)
            {
                flip = true;
                changes.Add(Names[kind]);
                continue;
            }
            string? next = Apply(kind, text, random);
            // Null also means that the draw found nothing to change, such as no "kind" key. The
            // loop goes on, and kinds 6 and 12 can still act on text that does not parse.
            if (next is null) continue; // the text no longer parses: structural changes stop here
            changes.Add(Names[kind]);
            text = next;
        }
        // Reached when each draw came back null; cutting the text makes sure that the list of
        // changes is not empty.
        if (changes.Count == 0)
        {
            changes.Add(Names[12]);
            text = Truncate(text, random);
        }
        // Markers are expanded only after the last change, because a bare NaN in the text would
        // make the next parse fail.
        var bytes = Encoding.UTF8.GetBytes(Finish(text));
        if (flip && bytes.Length > 0) Flip(bytes, random);
        return (bytes, changes);
    }

    private static string? Apply(int kind, string text, Random random)
    {
        try
        {
            return ApplyOnce(kind, text, random);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A key written twice (an earlier change) or a broken text cannot be rebuilt as nodes.
            return null;
        }
    }

    private static string? ApplyOnce(int kind, string text, Random random)
    {
        switch (kind)
        {
            // These two edit the raw text and so come before the parse.
            case 12: return Truncate(text, random);
            case 6: return RepeatKey(text, random);
        }
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 4096 }); }
        catch (JsonException) { return null; }
        if (root is null) return null;
        // A slot is a place, parent plus key or index, so an entry holding null can be replaced
        // too. The root has no parent and gets no slot.
        var slots = new List<(JsonNode Parent, object Key, JsonNode? Value)>();
        Collect(root, slots);
        if (slots.Count == 0) return null;
        switch (kind)
        {
            case 0: ReplaceNumber(slots, random, "NaN"); break; // bare NaN is not JSON at all
            // 1e400 is a well-formed JSON number but lies beyond the range of a double.
            case 1: ReplaceNumber(slots, random, random.Next(2) == 0 ? "\"Infinity\"" : "1e400"); break;
            // The values straddle type limits: 1e38 fits a float and 3.5e38 does not, 2147483648
            // is one more than an int holds, and 1e308 fits only a double.
            case 2: ReplaceNumber(slots, random, Pick(random, "1e38", "3.5e38", "-1e38", "99999999999999999999", "2147483648", "1e308")); break;
            case 3: ReplaceNumber(slots, random, Pick(random, "0", "-1", "-1000", "1e-45", "-0", "0.00001")); break;
            case 4: Set(Pick(slots, random), JsonNode.Parse(Pick(random, "\"7\"", "true", "null", "[1, 2]", "{\"a\": 1}", "\"\""))); break;
            case 5:
                {
                    var (parent, key, _) = Pick(slots, random);
                    if (parent is JsonObject o) o.Remove((string)key);
                    else ((JsonArray)parent).RemoveAt((int)key);
                    break;
                }
            case 7:
                {
                    // Array slots have int keys, so this pattern matches only object members.
                    var kinds = slots.FindAll(s => s.Key is "kind");
                    if (kinds.Count == 0) return null;
                    Set(Pick(kinds, random), JsonValue.Create(Pick(random, "Dragon", "looseDonut", "", "Saw ", "\u00c9clair", "LooseDonut\u0000")));
                    break;
                }
            case 8:
                {
                    var objects = new List<JsonObject>();
                    foreach (var s in slots) if (s.Value is JsonObject o) objects.Add(o);
                    // Collect gives the root no slot, so it is added by hand.
                    if (root is JsonObject r) objects.Add(r);
                    if (objects.Count == 0) return null;
                    // The indexer overwrites a field that is already there and adds it otherwise.
                    Pick(objects, random)[Pick(random, "wobble", "Kind", "x ", "speed", "__proto__")] = 1;
                    break;
                }
            case 9:
                {
                    // The brackets sit inside at least the root, so 64 of them already nest deeper
                    // than System.Text.Json's default limit of 64.
                    int depth = Pick(random, 9, 64, 5000);
                    var deep = new StringBuilder();
                    deep.Append('[', depth).Append('1').Append(']', depth);
                    return SpliceValue(root, slots, random, deep.ToString());
                }
            case 10:
                {
                    var lists = new List<JsonArray>();
                    foreach (var s in slots) if (s.Value is JsonArray a && a.Count > 0) lists.Add(a);
                    if (lists.Count == 0) return null;
                    var list = Pick(lists, random);
                    int length = Pick(random, 1001, 5000, 20000);
                    var first = list[0]!.ToJsonString();
                    list.Clear();
                    // A node can have only one parent, so each entry is parsed anew from the text
                    // taken before the list was cleared.
                    for (int i = 0; i < length; i++) list.Add(JsonNode.Parse(first));
                    break;
                }
            case 11:
                {
                    // A root that is not an object throws InvalidOperationException here, which
                    // Apply turns into null.
                    var items = root["items"] as JsonArray;
                    if (items is null || items.Count == 0) return null;
                    var item = items[random.Next(items.Count)] as JsonObject;
                    if (item is null) return null;
                    item["repeat"] = JsonNode.Parse(Pick(random, "{\"count\": 1000000, \"dz\": 1}", "{\"count\": 100, \"dz\": 0.001}", "{\"count\": 2}", "{\"count\": 100, \"dx\": 1}"));
                    break;
                }
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = random.Next(2) == 0 });
    }

    /// <summary>
    /// Walks depth first in document order, so the same text and seed pick the same slot. Keys are
    /// strings under objects and boxed ints under arrays, which the casts in Set and in the removal
    /// rely on.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object, JsonNode?)> slots)
    {
        if (node is JsonObject o)
            foreach (var (key, value) in o)
            {
                slots.Add((o, key, value));
                if (value is not null) Collect(value, slots);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                slots.Add((a, i, a[i]));
                if (a[i] is { } v) Collect(v, slots);
            }
    }

    private static void ReplaceNumber(List<(JsonNode Parent, object Key, JsonNode? Value)> slots, Random random, string raw)
    {
        // A marker left by an earlier change is a string, so it is not picked again as a number.
        var numbers = slots.FindAll(s => s.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number);
        if (numbers.Count == 0) return;
        var slot = Pick(numbers, random);
        // Raw tokens that System.Text.Json will not build as values go in through a marker.
        Set(slot, JsonValue.Create("\u0001RAW" + raw + "\u0001"));
    }

    /// <summary>
    /// Kept as a string, 5000 brackets do not count as nesting when a later change parses the text
    /// with its limit of 4096.
    /// </summary>
    private static string SpliceValue(JsonNode root, List<(JsonNode Parent, object Key, JsonNode? Value)> slots, Random random, string raw)
    {
        Set(Pick(slots, random), JsonValue.Create("\u0001RAW" + raw + "\u0001"));
        return root.ToJsonString();
    }

    private static void Set((JsonNode Parent, object Key, JsonNode? Value) slot, JsonNode? value)
    {
        // Assigning null to an object member keeps the key and writes a JSON null.
        if (slot.Parent is JsonObject o) o[(string)slot.Key] = value;
        else ((JsonArray)slot.Parent)[(int)slot.Key] = value;
    }

    /// <summary>Turns the raw-token markers left by number and nesting changes into the tokens themselves.</summary>
    private static string Finish(string text)
    {
        // The serializer writes the control character U+0001 as a six-character escape, so the
        // search is for that escaped form.
        const string open = "\"\\u0001RAW";
        const string close = "\\u0001\"";
        var result = new StringBuilder(text.Length);
        int at = 0;
        while (true)
        {
            int start = text.IndexOf(open, at, StringComparison.Ordinal);
            if (start < 0) break;
            int end = text.IndexOf(close, start, StringComparison.Ordinal);
            // A later truncation can cut a marker in half; the rest of the text is then copied as
            // it stands.
            if (end < 0) break;
            result.Append(text, at, start - at);
            result.Append(Regex.Unescape(text[(start + open.Length)..end]));
            at = end + close.Length;
        }
        result.Append(text, at, text.Length - at);
        return result.ToString();
    }

    private static string RepeatKey(string text, Random random)
    {
        // A key written twice cannot be built as a node; copy a "key": value pair in the text itself.
        var matches = System.Text.RegularExpressions.Regex.Matches(text, "\"[A-Za-z]+\"\\s*:\\s*(-?[0-9.eE+-]+|\"[^\"]*\")");
        if (matches.Count == 0) return Truncate(text, random);
        var m = matches[random.Next(matches.Count)];
        string copy = m.Value;
        // The pattern allows only letters in the key, so the first colon is the separator.
        int colon = copy.IndexOf(':');
        string changed = copy[..(colon + 1)] + " " + Pick(random, "3", "\"x\"", "-7.5", copy[(colon + 1)..].Trim());
        // The copy goes in front of the original: "dz": 4 can become "dz": 3, "dz": 4.
        return text.Insert(m.Index, changed + ", ");
    }

    /// <summary>
    /// The cut falls between 0 and Length - 1, so text that is not empty loses at least one
    /// character; empty text stays empty.
    /// </summary>
    private static string Truncate(string text, Random random) => text[..random.Next(text.Length)];

    /// <summary>
    /// Flips one to five single bits, which may leave invalid UTF-8. The array must not be empty,
    /// which Mutate checks.
    /// </summary>
    private static void Flip(byte[] bytes, Random random)
    {
        int flips = random.Next(1, 6);
        for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
    }

    private static T Pick<T>(List<T> list, Random random) => list[random.Next(list.Count)];

    private static T Pick<T>(Random random, params T[] options) => options[random.Next(options.Length)];

    /// <summary>
    /// Hides the library's Regex inside this class, which is why RepeatKey writes out the full
    /// name.
    /// </summary>
    private static class Regex
    {
        public static string Unescape(string s) => System.Text.RegularExpressions.Regex.Unescape(s);
    }
}
