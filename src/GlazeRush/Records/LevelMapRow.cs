using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Records;

/// <summary>One row of the level map's window: the button that plays its level, its caption, its result, and the button that plays its best run.</summary>
public sealed class LevelMapRow
{
    public required SceneObject Root { get; init; }
    public required Button Play { get; init; }
    public required Text Name { get; init; }
    public required ResultView Result { get; init; }
    public required Button Watch { get; init; }
}
