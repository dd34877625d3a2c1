using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The fail screen's line that names what ended the run when the game knows it (a saw, a block);
/// it stays empty when the last donut went some other way. Read from the state machine as the
/// screen appears, and written again when the language changes.
/// </summary>
public sealed class FailReason : Component
{
    public Text line = null!;

    private FailCause cause;
    private int shownVersion = -1;

    /// <summary>The cause the line names; <see cref="FailCause.None"/> while it names none.</summary>
    public FailCause Cause => cause;

    protected override void OnEnable()
    {
        var game = GameManager.instance;
        cause = game.Exists() && ReferenceEquals(game.Engine, Engine) ? game.LossCause : FailCause.None;
        Write();
    }

    protected override void OnFrame()
    {
        if (shownVersion != Captions.Version) Write();
    }

    /// <summary>Names <paramref name="shown"/> (or nothing for a cause the game does not know).</summary>
    public void Show(FailCause shown)
    {
        cause = shown;
        Write();
    }

    private void Write()
    {
        shownVersion = Captions.Version;
        if (!line.Exists()) return;
        line.Content = cause switch
        {
            FailCause.Saw => Captions.FailBySaw,
            FailCause.Block => Captions.FailByBlock,
            _ => "",
        };
    }
}
