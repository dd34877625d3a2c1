namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    private bool paused;

    /// <summary>
    /// While set, the game stands still: a frame advances only the unscaled clock, fills the input
    /// snapshot, runs the systems' early-frame calls (the UI takes its clicks there), the first-frame
    /// calls of components switched on meanwhile, the drawing, deferred destruction and a requested
    /// scene load. Game time, the frame count, physics, per-frame and late calls, routines, timed calls,
    /// tweens and particles wait, so a paused stretch of any length leaves the game's state as it was.
    /// The audio mixer is paused with it.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            Audio.Paused = value;
        }
    }

    /// <summary>True once the game has asked to end the program (its quit button); the window loop reads it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program that runs this engine to save and exit as if its window were closed.</summary>
    public void RequestQuit() => QuitRequested = true;

    private void StepPaused(float deltaTime, Action? draw)
    {
        Time.UnscaledDeltaTime = deltaTime;
        Time.DeltaTime = 0f;
        Time.UnscaledTime += deltaTime;

        InputSource?.Fill(Input, deltaTime);
        for (int i = 0; i < systems.Count; i++) systems[i].EarlyFrame();
        RunFirstFrames();

        draw?.Invoke();

        RunDeferredDestruction();
        ProcessSceneLoad();
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
        Settings.EndFrame();
        Stores.EndFrame();
    }
}
