using GlazeRush.Desktop.Replays;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// The game played in the window: real frame times, the picture as the game lays it out, and the
/// pass ends when play ends the run (the levels of <c>--levels K</c> are done) or a player asks to
/// watch the run just played.
/// </summary>
internal sealed class GamePlay(PlayWatch play) : IWindowPlay
{
    public void BeforeFrame()
    {
    }

    public float FrameTime(float real) => real;

    public void DrawScene(Action draw) => draw();

    public void DrawOver(int width, int height)
    {
    }

    public bool AfterFrame(float real) => play.EndsRun(headless: false) || ReplayWatch.Requested is not null;
}
