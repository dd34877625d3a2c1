using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the designed levels reached so far, each with its best result.</summary>
    public SceneObject LevelsPanel { get; private set; } = null!;

    private SceneObject BuildLevelsPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Levels", Captions.Levels);
}
