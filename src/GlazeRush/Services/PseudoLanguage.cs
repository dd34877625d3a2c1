using System.Text;

namespace GlazeRush.Services;

/// <summary>
/// The pseudo-language that checks layouts: every English text with its letters accented, about
/// 40 % longer and in brackets ("[ÞĹÅŸ]"), its placeholders left as they are.
/// </summary>
public static class PseudoLanguage
{
    private const string Plain = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    private const string Accented = "ÅBĆĐÉFĜĤÎĴĶĹMŃÖÞQŘŠŢÛVŴXŸŽåbçðéƒĝĥîĵķĺmñöþqřšţûvŵxýž";

    /// <summary>The pseudo-language's table made from <paramref name="source"/>.</summary>
    public static StringTable From(StringTable source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var key in source.Keys)
        {
            var forms = source.Forms(key);
            var made = new string[forms.Count];
            for (int i = 0; i < made.Length; i++) made[i] = Make(forms[i]);
            texts[key] = made;
        }
        return new StringTable(Languages.Pseudo, source.Plural, texts);
    }

    /// <summary>One text in the pseudo-language: each line accented, lengthened by 40 % and bracketed.</summary>
    public static string Make(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            string line = lines[l];
            if (line.Length == 0) continue;
            var sb = new StringBuilder("[");
            bool inPlaceholder = false;
            foreach (char c in line)
            {
                if (c == '{') inPlaceholder = true;
                int at = inPlaceholder ? -1 : Plain.IndexOf(c, StringComparison.Ordinal);
                sb.Append(at >= 0 ? Accented[at] : c);
                if (c == '}') inPlaceholder = false;
            }
            // The brackets count towards the 40 %: two of them, and tildes for the rest.
            int extra = Math.Max(0, (int)MathF.Ceiling(line.Length * 0.4f) - 2);
            sb.Append('~', extra).Append(']');
            lines[l] = sb.ToString();
        }
        return string.Join('\n', lines);
    }
}
