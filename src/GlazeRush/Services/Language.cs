namespace GlazeRush.Services;

/// <summary>
/// A language the game speaks: its code (the string table's file name and <c>--language</c>'s
/// value), its name written in itself for the settings row, and how it groups the digits of a
/// large number (the separator, and the fewest digits before the first group: Spanish and Polish
/// write 1234 but 12 345).
/// </summary>
public sealed record Language(string Code, string NativeName, string GroupSeparator, int MinimumGroupingDigits = 1);
