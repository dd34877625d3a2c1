using System.Text.RegularExpressions;

namespace GlazeRush.Services;

/// <summary>Named placeholders in a text: <c>{level}</c>, <c>{count}</c>, filled by name.</summary>
public static partial class Placeholders
{
    [GeneratedRegex(@"\{([a-z][a-z0-9_]*)\}", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();

    /// <summary>The placeholder names of a text, each once, in order.</summary>
    public static IReadOnlyList<string> Names(string text)
    {
        var names = new List<string>();
        foreach (Match m in Pattern().Matches(text))
            if (!names.Contains(m.Groups[1].Value)) names.Add(m.Groups[1].Value);
        return names;
    }

    /// <summary>The text with every <c>{name}</c> replaced by <paramref name="value"/>.</summary>
    public static string Fill(string text, string name, string value) => text.Replace("{" + name + "}", value, StringComparison.Ordinal);
}
