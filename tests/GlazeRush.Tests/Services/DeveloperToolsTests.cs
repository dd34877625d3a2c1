/*
 * Exercises two developer aids on a headless host: the screenshot key of ScreenCaptureBehavior and
 * the frame rate label of UIShowFPS. A screenshot test builds its host, puts the component in a
 * scene with Load, steps once, taps F with Press, then looks at the recorded shots, the "ss"
 * setting, the log or the disk. DeveloperMode.Enabled is set after the host is made, because it
 * applies to that host's engine. The picture counter is static and shared by the tests, so Dispose
 * puts it back.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>
/// xunit makes a new instance for each test case, so each has a data folder of its own and Dispose
/// runs after each.
/// </summary>
public sealed class DeveloperToolsTests : IDisposable
{
    /// <summary>
    /// Just a path: nothing is created here, so a folder found later was made by the code under
    /// test.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "glaze-tools-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The static counter outlives the host; the test that starts from 7 leaves it at 8.
        ScreenCaptureBehavior.counter = 0;
        DeveloperMode.Enabled = false;
        // A test that took no picture may have left no folder, and Delete throws on a missing one.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    private sealed class RecordingTaker : IScreenshotTaker
    {
        public List<(string Path, int Scale)> Shots { get; } = new();

        /// <summary>
        /// Notes the request and writes no image, so paths and scale can be checked without a
        /// window.
        /// </summary>
        public void CaptureScreenshot(string path, int scale) => Shots.Add((path, scale));
    }

    private static (HeadlessHost Host, RecordingTaker Taker) CaptureScene(string? folder)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder });
        // Developer mode belongs to the engine: the key is live in the host's own.
        DeveloperMode.Enabled = true;
        var taker = new RecordingTaker();
        host.Engine.GetSystem<Screenshots>().Taker = taker;
        return (host, taker);
    }

    /// <summary>
    /// The prefix is set while the scene is built, before the component meets its first stepped
    /// frame.
    /// </summary>
    private static void Load(HeadlessHost host, string prefix) =>
        host.LoadScene("tools", engine => engine.CreateObject("tools").AddComponent<ScreenCaptureBehavior>().prefix = prefix);

    /// <summary>
    /// Holds F for the given number of frames, then releases it and steps once more, so that the
    /// release is seen and the next call counts as a new press.
    /// </summary>
    private static void Press(HeadlessHost host, int frames = 1)
    {
        host.Script.KeyDown(Key.F);
        host.Step(frames);
        host.Script.KeyUp(Key.F);
        host.Step();
    }

    [Fact]
    public void Screenshots_are_numbered_from_ss_into_the_SS_folder_which_is_made()
    {
        var (host, taker) = CaptureScene(dataFolder);
        Load(host, "shot_");
        host.Step();
        Assert.False(Directory.Exists(Path.Combine(dataFolder, "SS")));

        Press(host);
        Press(host, frames: 5); // held: one picture
        string folder = Path.Combine(dataFolder, "SS");
        Assert.Equal(new[]
        {
            (Path.Combine(folder, "shot_0.png"), 1),
            (Path.Combine(folder, "shot_1.png"), 1),
        }, taker.Shots);
        Assert.True(Directory.Exists(folder));
        // The setting holds the next number to use, not the last one used: after shot_0 and shot_1
        // it is 2.
        Assert.Equal(2, host.Settings.GetInt("ss"));
        Assert.Equal(2, host.Capture.Entries.Count(e => e.Level == LogLevel.Information && e.Message == "Captured"));
    }

    [Fact]
    public void Without_developer_mode_the_key_takes_no_picture()
    {
        var (host, taker) = CaptureScene(dataFolder);
        // Must come after CaptureScene, which switches developer mode on.
        DeveloperMode.Enabled = false;
        Load(host, "shot_");
        host.Step();

        Press(host);

        Assert.Empty(taker.Shots);
        Assert.False(Directory.Exists(Path.Combine(dataFolder, "SS")));
    }

    [Fact]
    public void Numbering_carries_on_from_the_stored_counter()
    {
        var (host, taker) = CaptureScene(dataFolder);
        // Stored before the component is loaded, which then starts from it: the picture is 7.png,
        // and both the counter and the setting move on to 8.
        host.Settings.SetInt("ss", 7);
        Load(host, "");
        host.Step();
        Press(host);
        Assert.Equal(Path.Combine(dataFolder, "SS", "7.png"), Assert.Single(taker.Shots).Path);
        Assert.Equal(8, ScreenCaptureBehavior.counter);
        Assert.Equal(8, host.Settings.GetInt("ss"));
    }

    /// <summary>
    /// Only whether the folder is null matters; "data" stands for this test's own temporary folder.
    /// The prefix "../up" would lead out of the SS folder. A refused picture uses up no number, so
    /// "ss" is never written.
    /// </summary>
    [Theory]
    [InlineData(null, "shot_", "no data folder")]
    [InlineData("data", "../up", "plain file name")]
    public void A_screenshot_that_cannot_be_named_is_skipped_with_a_log_line(string? folder, string prefix, string reason)
    {
        var (host, taker) = CaptureScene(folder is null ? null : dataFolder);
        Load(host, prefix);
        host.Step();
        Press(host);
        Assert.Empty(taker.Shots);
        Assert.False(host.Settings.HasKey("ss"));
        Assert.Contains(host.Capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(reason));
    }

    [Fact]
    public void Without_a_capture_backend_the_numbering_goes_on_and_one_warning_says_so()
    {
        // No taker is set here, unlike in CaptureScene. Two presses still move the number to 2,
        // but the warning comes once, not once a press.
        var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = dataFolder });
        DeveloperMode.Enabled = true;
        Load(host, "p");
        host.Step();
        Press(host);
        Press(host);
        Assert.Equal(2, host.Settings.GetInt("ss"));
        Assert.Single(host.Capture.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The rate is one over the frame time, cut and not rounded: 1 / 0.007 is 142.86 and shows as
    /// 142.
    /// </summary>
    [Theory]
    [InlineData(0.016f, "62")] // 62.5 shows its whole frames only
    [InlineData(0.03f, "33")]
    [InlineData(0.5f, "2")]
    [InlineData(0.007f, "142")]
    public void The_frame_rate_label_shows_whole_frames_per_second(float frameTime, string expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        Text label = null!;
        host.LoadScene("fps", engine =>
        {
            var obj = engine.CreateObject("fps");
            label = obj.AddComponent<Text>();
            obj.AddComponent<UIShowFPS>();
        });
        host.Step(2);
        Assert.Equal(expected, label.Content);
    }
}
