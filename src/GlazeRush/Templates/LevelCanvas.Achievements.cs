using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the achievements earned and still open.</summary>
    public SceneObject AchievementsPanel { get; private set; } = null!;

    private SceneObject BuildAchievementsPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Achievements", Captions.Achievements);
}
