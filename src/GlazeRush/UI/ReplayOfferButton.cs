using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>Sits on a result panel and shows its "Watch replay" button, each time the panel appears, only when the run just played can be watched.</summary>
public sealed class ReplayOfferButton : Component
{
    /// <summary>The button shown or hidden.</summary>
    public SceneObject button = null!;

    protected override void OnEnable() => button.SetActive(ReplayOffer.CanWatch);
}
