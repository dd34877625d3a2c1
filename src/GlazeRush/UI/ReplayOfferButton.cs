using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>Sits on a result panel and shows its "Watch replay" button, while the panel is up, only when the run just played can be watched.</summary>
public sealed class ReplayOfferButton : Component
{
    /// <summary>The button shown or hidden.</summary>
    public SceneObject button = null!;

    protected override void OnEnable()
    {
        RequireSet(button);
        Refresh();
    }

    // The panel appears in the frame the level ends, and the recording of that run is handed over
    // only at the end of that frame: the offer is asked again while the panel is up.
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool canWatch = ReplayOffer.CanWatch;
        if (button.ActiveSelf != canWatch) button.SetActive(canWatch);
    }
}
