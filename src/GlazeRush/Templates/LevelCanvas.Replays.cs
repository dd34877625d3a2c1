using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the stored runs to watch.</summary>
    public SceneObject ReplaysPanel { get; private set; } = null!;

    private SceneObject BuildReplaysPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Replays", Captions.Replays);
}
