using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Replays;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// Records a desktop run's levels into the data folder's replays: puts a recorder over the
/// engine's input, saves each finished level, gives the recorder the stored best runs for the
/// ghost, and (in the window) offers the run just played on the end panels.
/// </summary>
internal sealed class ReplayRecording
{
    private ReplayRecording(ReplayRecorder recorder, ReplayStore store)
    {
        Recorder = recorder;
        Store = store;
    }

    public ReplayRecorder Recorder { get; }

    public ReplayStore Store { get; }

    /// <summary>The run the end panels offer, set when a level ends and cleared when the next starts.</summary>
    public RunReplay? JustPlayed { get; private set; }

    /// <summary>Starts recording <paramref name="engine"/>'s levels; <paramref name="offer"/> fills the end panels' "Watch replay".</summary>
    public static ReplayRecording Attach(Engine engine, string dataFolder, int seed, bool offer)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = new ReplayStore(dataFolder, engine.Log);
        var recorder = ReplayRecorder.Install(engine, LevelSources.FromFiles(), seed);
        var recording = new ReplayRecording(recorder, store);
        recorder.BestRun = store.Best;
        recorder.Finished += replay =>
        {
            recording.JustPlayed = replay;
            try
            {
                string path = store.Save(replay, engine.Time.UtcNow);
                engine.Log.Info($"replay: {replay.Result} on '{replay.Scene}' in {replay.Seconds:F1} s, {replay.FrameCount} frames, saved to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"replay: the run cannot be saved into {store.Folder}: {e.Message}");
            }
        };
        engine.SceneLoadFinished += _ => recording.JustPlayed = null;
        if (offer)
        {
            ReplayOffer.Available = () => recording.JustPlayed is not null;
            ReplayOffer.Watch = () =>
            {
                if (recording.JustPlayed is { } run) ReplayWatch.Request(run);
            };
        }
        return recording;
    }
}
