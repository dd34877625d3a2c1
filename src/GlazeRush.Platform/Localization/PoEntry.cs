namespace GlazeRush.Platform.Localization;

/// <summary>
/// One message of a string table: its context (the key a program looks it up by), its source text,
/// the source's plural when it has one, and the translated forms (one, or one for each plural form).
/// </summary>
public sealed record PoEntry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Forms, int Line)
{
    /// <summary>True when the message has plural forms.</summary>
    public bool IsPlural => IdPlural is not null;
}
