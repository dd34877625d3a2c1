using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of looks bought with coins.</summary>
    public SceneObject ShopPanel { get; private set; } = null!;

    private SceneObject BuildShopPanel(Engine engine, Transform parent) =>
        EmptyRecordPage(engine, parent, "Shop", Captions.Shop);
}
