/*
 * Checks that ScreenshotQueue holds requests until WritePending is called, then hands each to a
 * writer callback and logs the outcome. The writer here is a fake that records path and scale and
 * returns the text in failWith, so no picture is ever made. The last two tests reach the queue
 * through its callers: the developer key in a headless host, and ScreenshotKey, which also picks
 * the file name and shows a notice.
 */
using GlazeRush.Desktop.Capture;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Services;

namespace GlazeRush.Tests.Desktop;

public sealed class ScreenshotQueueTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "gr-shots-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Path, int Scale)> written = new();
    private readonly CaptureLogSink capture = new();
    /// <summary>
    /// The fake writer's result: null means the picture was written, any text is the error. It is
    /// read when the writer runs, so a test can change it after building the queue or after queuing
    /// a request.
    /// </summary>
    private string? failWith;

    public void Dispose()
    {
        // The counter and the developer switch are static and outlive the test; without the reset
        // a later test could start at another number than shot_0.
        ScreenCaptureBehavior.counter = 0;
        DeveloperMode.Enabled = false;
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    private ScreenshotQueue Queue(Log? log = null)
    {
        // A test that brings its own log gets no capture sink, so its messages do not show up in
        // capture.
        if (log is null)
        {
            log = new Log();
            log.AddSink(capture);
        }
        return new ScreenshotQueue(log, (path, scale) =>
        {
            written.Add((path, scale));
            return failWith;
        });
    }

    [Fact]
    public void Requests_wait_for_the_drawn_frame_and_are_written_once_in_order()
    {
        var queue = Queue();
        queue.CaptureScreenshot("/tmp/a.png", 1);
        queue.CaptureScreenshot("/tmp/b.png", 2);
        Assert.Empty(written);

        queue.WritePending();
        // The second call has nothing left to write, which shows that the first one emptied the
        // queue.
        queue.WritePending();

        Assert.Equal([("/tmp/a.png", 1), ("/tmp/b.png", 2)], written);
        Assert.True(capture.Contains(LogLevel.Information, "screenshot written to /tmp/b.png"));
    }

    /// <summary>
    /// Zero lies just below the allowed scales and MaxScale + 1 just above them. The text "scale 9"
    /// also ties MaxScale to 8.
    /// </summary>
    [Theory]
    [InlineData("/tmp/a.png", 0, "scale 0")]
    [InlineData("/tmp/a.png", ScreenshotQueue.MaxScale + 1, "scale 9")]
    [InlineData("", 1, "needs a file path")]
    public void A_bad_request_is_logged_and_never_written(string path, int scale, string message)
    {
        var queue = Queue();

        queue.CaptureScreenshot(path, scale);
        queue.WritePending();

        Assert.Empty(written);
        Assert.True(capture.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void A_failed_write_is_an_error_and_does_not_stop_the_next()
    {
        var queue = Queue();
        failWith = "cannot write a screenshot to '/nope/a.png'";
        queue.CaptureScreenshot("/nope/a.png", 1);
        queue.CaptureScreenshot("/nope/b.png", 1);

        queue.WritePending();

        // The fake records a request before it fails, so both attempts are listed. Failed requests
        // leave the queue and are not tried again.
        Assert.Equal(2, written.Count);
        Assert.True(capture.Contains(LogLevel.Error, "/nope/a.png"));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void The_developer_key_reaches_the_queue_with_the_data_folder_path()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = dataFolder });
        DeveloperMode.Enabled = true;
        var queue = Queue(host.Engine.Log);
        host.Engine.GetSystem<Screenshots>().Taker = queue;
        host.LoadScene("tools", e => e.CreateObject("tools").AddComponent<ScreenCaptureBehavior>().prefix = "shot_");
        host.Step();

        host.Script.KeyDown(Key.F);
        // This step lets the component see the key and queue its request; the writer is reached
        // only through WritePending.
        host.Step();
        queue.WritePending();

        Assert.Equal([(Path.Combine(dataFolder, "SS", "shot_0.png"), 1)], written);
    }

    [Fact]
    public void The_player_s_key_numbers_pictures_in_the_screenshots_folder_and_says_so_once_one_is_written()
    {
        var notices = new GlazeRush.Platform.UI.ScreenNotices();
        var queue = Queue();
        var key = new ScreenshotKey(queue, notices, dataFolder);
        Directory.CreateDirectory(Path.Combine(dataFolder, "screenshots"));
        File.WriteAllBytes(Path.Combine(dataFolder, "screenshots", "shot-0001.png"), []);

        // An empty shot-0001.png already exists, so the key has to take the next free number,
        // 0002.
        key.Press();
        Assert.Empty(notices.Current);
        queue.WritePending();

        Assert.Equal([(Path.Combine(dataFolder, "screenshots", "shot-0002.png"), 1)], written);
        var notice = Assert.Single(notices.Current);
        Assert.Equal((ScreenshotKey.SavedText, ScreenshotKey.NoticeSeconds), (notice.Text, notice.SecondsLeft));

        // The next picture is taken without the notice of the one before, which comes back once it is written.
        key.Press();
        Assert.Empty(notices.Current);
        failWith = "cannot write a screenshot";
        queue.WritePending();
        // After a failed write there is no saved text, and the earlier notice does not return
        // either.
        Assert.Empty(notices.Current);
    }
}
