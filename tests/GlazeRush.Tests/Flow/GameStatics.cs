using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;
using GlazeRush.UI;

namespace GlazeRush.Tests.Flow;

/// <summary>
/// The game's singletons resolve in the engine current on the thread, so a test's own engine starts
/// with none published; <see cref="Reset"/> also clears them in whatever engine is current before the
/// test makes its own (one an earlier test left on this thread).
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.instance = null;
        LevelManager.Instance = null;
        CanvasHandler.instance = null;
        UICollectiblesHandler.instance = null;
        CharacterMovement.leader = null;
        CountText.instance = null!;
        VibrationHandler.instance = null;
        SoundHandler.instance = null;
        CanvasMessageText.instance = null;
        WorldPosCanvasText.instance = null;
        GlazeRush.Services.DeveloperMode.Enabled = false;
        ReplayOffer.Reset();
    }

    /// <summary>
    /// Destroys every object of the host's engine, survivors too, so that components subscribed to
    /// the static input events leave them before the next test raises them.
    /// </summary>
    public static void EndAll(HeadlessHost host) => host.Dispose();
}
