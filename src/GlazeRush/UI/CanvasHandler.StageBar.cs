namespace GlazeRush.UI;

public sealed partial class CanvasHandler
{
    /// <summary>The HUD's segmented stage bar, held for the scene; it builds and fills itself.</summary>
    public UIStageProgressBar? stageBar;
}
