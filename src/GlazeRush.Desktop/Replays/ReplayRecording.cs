using GlazeRush.Desktop.Commands;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Records;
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

    /// <summary>
    /// Starts recording <paramref name="engine"/>'s levels; <paramref name="offer"/> fills the end panels' "Watch replay".
    /// With <paramref name="levelFile"/> (<c>--level-file</c>) the runs are recorded on that file; they are kept among
    /// the last runs but never become a designed level's best run, and no stored best run rides along as a ghost.
    /// Otherwise the levels are those of <paramref name="levelsFolder"/> (the run's level folder).
    /// </summary>
    public static ReplayRecording Attach(Engine engine, string dataFolder, int seed, bool offer, string? levelFile = null, string? levelsFolder = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = new ReplayStore(dataFolder, engine.Log);
        var sources = levelFile is null
            ? LevelSources.FromFiles(levelsFolder)
            : new LevelSources(LevelFileOption.Read(levelFile, out _) is { } layout ? [layout] : []);
        var recorder = ReplayRecorder.Install(engine, sources, seed);
        var recording = new ReplayRecording(recorder, store);
        // A level file may share its level's name with a designed level: the two runs must not be mixed up.
        if (levelFile is null) recorder.BestRun = store.Best;
        // On a full disk the progress comes first: old runs give their room to a settings save that fails.
        if (engine.Settings is FileSettingsStore file) file.RoomNeeded = store.MakeRoom;
        bool failing = false;
        recorder.Finished += replay =>
        {
            recording.JustPlayed = replay;
            // The level's progress is on the disk before its replay takes any room.
            engine.Settings.Save();
            try
            {
                string path = store.Save(replay, engine.Time.UtcNow, mayBeBest: levelFile is null);
                engine.Log.Info($"replay: {replay.Result} on '{replay.Scene}' in {replay.Seconds:F1} s, {replay.FrameCount} frames, saved to {path}");
                if (failing) engine.Log.Info($"replay: runs are saved again into {store.Folder}");
                failing = false;
            }
            catch (Exception e)
            {
                // Whatever goes wrong with a replay, the game goes on; one warning until a save works again.
                if (!failing) engine.Log.Warning($"replay: the run cannot be saved into {store.Folder}: {e.Message}; the game goes on without it");
                failing = true;
            }
        };
        engine.SceneLoadFinished += _ => recording.JustPlayed = null;
        ProgressReset.ReplaysCleared = () =>
        {
            store.Forget();
            recording.JustPlayed = null;
        };
        if (offer)
        {
            // The replays page lists the folder's runs against the folder's levels, whatever this run plays.
            ReplayLibrary.Current = new ReplayShelf(store.Folder, () => LevelSources.FromFiles(levelsFolder), run => ReplayWatch.Request(run, fromPage: true));
            ReplayOffer.Available = () => recording.JustPlayed is not null;
            ReplayOffer.Watch = () =>
            {
                if (recording.JustPlayed is { } run) ReplayWatch.Request(run);
            };
            // The level map and the daily page play a level's stored best run; a level file's runs are never best runs.
            if (levelFile is null)
            {
                BestRunOffer.Available = scene => store.Best(scene) is not null;
                BestRunOffer.Watch = scene =>
                {
                    if (store.Best(scene) is { } run) ReplayWatch.Request(run);
                };
            }
        }
        return recording;
    }
}
