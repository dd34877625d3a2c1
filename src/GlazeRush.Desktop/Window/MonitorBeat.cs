using GlazeRush.Desktop.Sessions;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// The beat a window's frames are paced to: the frame cap, or with no cap the rate of the monitor
/// the window is on now. The monitor's rate is asked again every <see cref="CheckFrames"/> frames
/// (asking the window system costs a round trip), so a window dragged to another monitor takes that
/// monitor's rate within half a second; the game's window and a run watched in it both pace so.
/// </summary>
internal sealed class MonitorBeat(Func<int> monitorRate)
{
    /// <summary>Frames between two asks of the monitor's rate.</summary>
    public const int CheckFrames = 30;

    private int rate;
    private int age;
    private int? pace = -1;

    /// <summary>The pacer of the beat; null when frames are not capped.</summary>
    public FramePacer? Pacer { get; private set; }

    /// <summary>Asks the monitor's rate on the next update (the window was sent to another monitor).</summary>
    public void AskAgain() => age = 0;

    /// <summary>Follows <paramref name="frameCap"/> (the stored setting: 0 the monitor's rate, below 0 none) and the monitor; call once a frame.</summary>
    public FramePacer? Update(int frameCap)
    {
        if (age-- <= 0)
        {
            age = CheckFrames;
            rate = monitorRate();
        }
        int? wanted = DisplayChoice.PaceFor(frameCap, rate);
        if (wanted != pace)
        {
            pace = wanted;
            Pacer = wanted is int fps ? new FramePacer(fps) : null;
        }
        return Pacer;
    }
}
