/*
 * Turns a draft into text by appending to a single StringBuilder from top to bottom: header
 * fields, track with optional floor, finish, then items in list order. Write drives the work and
 * hands each entry to Item, while Number and Quoted format the values. LevelBatch.Make parses this
 * text back and has the parsed layout played, so the numbers as rounded here are the ones proven
 * winnable, not the draft's floats.
 */
using System.Globalization;
using System.Text;
using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>
/// Writes a <see cref="LevelDraft"/> in the level file format, laid out like the designed files:
/// one entry a line, rows of copies as repeats. The text depends on the draft alone (invariant
/// numbers, "\n" line ends), so the same draft always gives the same bytes.
/// </summary>
public static class LevelText
{
    public static string Write(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var text = new StringBuilder(4096);
        text.Append("{\n");
        // The text carries a // line, which strict JSON forbids, so its reader has to accept
        // comments.
        text.Append("  // Generated at difficulty ").Append(draft.Difficulty).Append(".\n");
        text.Append("  \"name\": ").Append(Quoted(draft.Name)).Append(",\n");
        text.Append("  \"palette\": ").Append(draft.Palette).Append(",\n");
        text.Append("  \"track\": {\"length\": ").Append(Number(draft.TrackLength))
            .Append(", \"width\": ").Append(Number(draft.TrackWidth));
        if (draft.Floor.Count > 0)
        {
            text.Append(", \"floor\": [");
            for (int i = 0; i < draft.Floor.Count; i++)
            {
                var segment = draft.Floor[i];
                if (i > 0) text.Append(", ");
                // A segment stores only its end, so list order matters: ends 60, 100, 222 mean
                // 0–60, 60–100 and 100–222.
                text.Append("{\"to\": ").Append(Number(segment.To)).Append(", \"layer\": \"").Append(segment.LayerName).Append("\"}");
            }
            text.Append(']');
        }
        text.Append("},\n");
        text.Append("  \"finish\": {\"z\": ").Append(Number(draft.FinishZ))
            .Append(", \"baseDistance\": ").Append(Number(draft.BaseDistance)).Append("},\n");
        text.Append("  \"items\": [");
        for (int i = 0; i < draft.Items.Count; i++)
        {
            // The comma goes before each entry but the first, so none trails; an empty list closes
            // as [].
            text.Append(i == 0 ? "\n" : ",\n");
            Item(text, draft.Items[i]);
        }
        text.Append(draft.Items.Count > 0 ? "\n  ]\n" : "]\n");
        text.Append("}\n");
        return text.ToString();
    }

    private static void Item(StringBuilder text, DraftItem item)
    {
        text.Append("    {\"kind\": \"").Append(item.Kind.ToString()).Append("\", \"x\": ").Append(Number(item.X))
            .Append(", \"z\": ").Append(Number(item.Z));
        if (item.Width > 0f && LayoutItem.ResizableKind(item.Kind)) text.Append(", \"width\": ").Append(Number(item.Width));
        // A count of 1 or less drops the step and writes a single entry.
        if (item.Count > 1)
            text.Append(", \"repeat\": {\"count\": ").Append(item.Count).Append(", \"dz\": ").Append(Number(item.Step)).Append('}');
        text.Append('}');
    }

    /// <summary>A number with at most two decimals, never "-0".</summary>
    internal static string Number(float value)
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.AwayFromZero);
        // -0.004 rounds to negative zero, which equals 0 but would print its sign; assigning plain
        // 0 removes it.
        if (rounded == 0d) rounded = 0d;
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static string Quoted(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        foreach (char c in value)
        {
            if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        return text.Append('"').ToString();
    }
}
