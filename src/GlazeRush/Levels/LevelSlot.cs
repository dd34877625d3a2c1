namespace GlazeRush.Levels;

/// <summary>
/// One level file's place in the build order: its path and its level, or no level when the file
/// was refused. A refused file keeps its place, so the levels after it keep their numbers.
/// </summary>
/// <param name="File">The level file's path.</param>
/// <param name="Layout">The level, or null when the file was refused.</param>
public readonly record struct LevelSlot(string File, LevelLayout? Layout);
