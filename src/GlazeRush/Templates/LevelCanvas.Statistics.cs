using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of what the player has done over all runs.</summary>
    public SceneObject StatisticsPanel { get; private set; } = null!;

    private SceneObject BuildStatisticsPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Statistics", Captions.Statistics);
}
