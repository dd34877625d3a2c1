using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>A generated level that passed: its file name, its text, the layout read back from that text, and how it was proven.</summary>
public sealed record GeneratedLevel(string FileName, string Text, LevelLayout Layout, int Attempt, TrialResult Trial);
