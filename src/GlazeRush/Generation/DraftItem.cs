using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>
/// One entry of a generated level as the file writes it: a kind at x, z, with a width for blocks
/// and fountains (0 for the usual one) and a row of <see cref="Count"/> copies <see cref="Step"/>
/// apart along the track when the count is above 1.
/// </summary>
public readonly record struct DraftItem(LayoutItemKind Kind, float X, float Z, float Width = 0f, int Count = 1, float Step = 0f);
