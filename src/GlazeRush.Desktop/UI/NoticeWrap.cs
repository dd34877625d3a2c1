namespace GlazeRush.Desktop.UI;

/// <summary>
/// Breaks a notice into lines no wider than the banner: at spaces where it can, inside a word (a
/// long path) where it must. Line breaks in the text are kept.
/// </summary>
public static class NoticeWrap
{
    /// <summary>The lines of <paramref name="text"/> that each measure at most <paramref name="maxWidth"/> by <paramref name="measure"/>.</summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
            Wrap(paragraph.TrimEnd('\r'), maxWidth, measure, lines);
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        string line = "";
        foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string joined = line.Length == 0 ? word : line + " " + word;
            if (measure(joined) <= maxWidth)
            {
                line = joined;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            // A word wider than the banner is cut where it overflows; every piece keeps at least one character.
            while (line.Length > 1 && measure(line) > maxWidth)
            {
                int fit = 1;
                while (fit < line.Length && measure(line[..(fit + 1)]) <= maxWidth) fit++;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        lines.Add(line);
    }
}
