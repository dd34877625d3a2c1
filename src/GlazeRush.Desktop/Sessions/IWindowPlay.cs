namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// What one pass of the window's frame loop plays, where that differs between the game and a recorded
/// run watched in the window: the time each frame is stepped with, frames stepped without a picture,
/// how the scene is drawn, what is drawn over it, and when the pass ends.
/// </summary>
internal interface IWindowPlay
{
    /// <summary>Before a drawn frame: may step frames that are not drawn (a playback's idle start screen).</summary>
    void BeforeFrame();

    /// <summary>The time the next frame is stepped with, given the real time the last one took.</summary>
    float FrameTime(float real);

    /// <summary>Draws the scene inside the engine's draw slot; <paramref name="draw"/> draws it as it stands.</summary>
    void DrawScene(Action draw);

    /// <summary>Draws over the finished picture, in render pixels of a window of that size.</summary>
    void DrawOver(int width, int height);

    /// <summary>After a drawn frame that took <paramref name="real"/> seconds; true when the pass ends.</summary>
    bool AfterFrame(float real);
}
