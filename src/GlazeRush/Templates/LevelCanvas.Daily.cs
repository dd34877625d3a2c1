using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the day's generated level, its best result and the streak of days played.</summary>
    public SceneObject DailyPanel { get; private set; } = null!;

    private SceneObject BuildDailyPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Daily", Captions.DailyRun);
}
