/*
 * Starts the game on a real folder whose records file is cut off in the middle of a value, plays
 * one level to a win, and then checks the log, the file set aside and the newly written records.
 */
using System.Text;
using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Storage;
using GlazeRush.Play;
using GlazeRush.Records;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Records;

/// <summary>The records on the disk: a damaged file is set aside and the game starts, and the next better run is written afresh.</summary>
public sealed class RecordsFileTests
{
    [Fact]
    public void A_damaged_records_file_is_set_aside_with_one_warning_and_the_game_starts_and_writes_the_next_best()
    {
        using var folder = new ScratchFolder("records");
        File.WriteAllBytes(folder.File("records.json"), Encoding.UTF8.GetBytes("{\"Level/Level1/Won\": tru"));
        GameStatics.Reset();
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // Set before GameBoot.Start, so that the stores the game opens land in the scratch folder;
        // the kind "records" becomes records.json, the damaged file.
        engine.Stores.Factory = kind => new FileSettingsStore(folder.Path, engine.Log, host.Clock, kind + ".json");
        GameBoot.Start(engine, new[] { DesignedLevels.First() });
        var session = new PlaySession(engine, levels: 1);

        Assert.True(session.Run(() => host.Step(), host.FrameTime, 200f));
        host.Step();

        Assert.Equal(LevelResult.Win, session.Levels[^1].Result);
        Assert.Single(host.Capture.Entries, e => e.Message.StartsWith("records file", StringComparison.Ordinal) && e.Message.Contains("cannot be used", StringComparison.Ordinal));
        // Only the start of the name is compared, as the rest is not fixed here.
        Assert.Contains(folder.Entries(), e => e.StartsWith("records.json.bad-", StringComparison.Ordinal));
        // A second store reads the folder again, so the values checked come from the disk and not
        // from the game's memory.
        var written = new FileSettingsStore(folder.Path, engine.Log, host.Clock, "records.json");
        Assert.Equal((1, RecordBook.Version), (written.GetInt("Level/Level1/Won"), written.GetInt(RecordBook.VersionKey)));
        Assert.Equal(session.Levels[^1].StackAtFinish, written.GetInt("Level/Level1/Stack"));
    }
}
