/*
 * Checks how QualityChoice picks an edge smoothing mode and picture size from a setting, a window
 * size and measured frame times. The tests build a choice for 60 frames a second, give it a
 * setting or size where the case needs one, feed it synthetic working times, and then read Current
 * or PictureSize. Watch feeds frames in whole groups of WatchFrames, so each share in a test row
 * stands for one decision by the choice. Order matters: a new window size or a return to Auto
 * starts the measuring over, so both are set before the frames they should judge.
 */
using GlazeRush.Desktop.Rendering;

namespace GlazeRush.Tests.Desktop;

public sealed class QualityChoiceTests
{
    /// <summary>
    /// Must match the 60 passed to the constructors below, because the shares only mean something
    /// against that beat: 0.55 is about 9.2 ms of a 16.7 ms frame.
    /// </summary>
    private const double Interval = 1.0 / 60.0;

    /// <summary>Feeds whole watches of frames of one working time (a share of the frame interval) each.</summary>
    private static void Watch(QualityChoice choice, params double[] shares)
    {
        // Every frame of a watch gets the same time, so [0.8, 0.25] feeds 2 x WatchFrames frames
        // and gives the choice two clear verdicts. An empty array feeds nothing and leaves the
        // starting mode.
        foreach (double share in shares)
            for (int i = 0; i < QualityChoice.WatchFrames; i++) choice.AddFrame(share * Interval);
    }

    /// <summary>
    /// The last row traces the whole rule: 0.8 steps down to the filter, 0.25 tries multisampling
    /// again, 0.8 steps back down, and after that even two watches at 0.1 do not bring it up.
    /// </summary>
    public static TheoryData<string, double[], string> AutoRuns => new()
    {
        { "nothing measured yet", [], nameof(EdgeSmoothing.Multisample) },
        { "frames with headroom keep multisampling", [0.4, 0.45, 0.4], nameof(EdgeSmoothing.Multisample) },
        { "frames past half the beat step down to the filter", [0.55], nameof(EdgeSmoothing.EdgeFilter) },
        { "slow frames step down to the filter", [0.8], nameof(EdgeSmoothing.EdgeFilter) },
        { "a filter with middling headroom stays", [0.8, 0.4, 0.35, 0.4], nameof(EdgeSmoothing.EdgeFilter) },
        { "a filter with much headroom tries multisampling again", [0.8, 0.25], nameof(EdgeSmoothing.Multisample) },
        { "after one try up that was too slow, the filter stays for good", [0.8, 0.25, 0.8, 0.1, 0.1], nameof(EdgeSmoothing.EdgeFilter) },
    };

    [Theory]
    [MemberData(nameof(AutoRuns))]
    public void Auto_follows_the_measured_working_time_without_flicker(string because, double[] watches, string expected)
    {
        var choice = new QualityChoice(60);
        choice.SetPixels(1920, 1080);

        Watch(choice, watches);

        // Modes are compared by name because the rows carry nameof strings; Assert.True is used so
        // that a failure prints the row's reason.
        Assert.True(expected == choice.Current.ToString(), $"{because}: expected {expected}, got {choice.Current}");
    }

    /// <summary>
    /// The last two numbers are the expected picture size. Three quarters of 1920x1080 is 1440x810,
    /// and half of 3840x2160 is 1920x1080.
    /// </summary>
    public static TheoryData<string, int, int, int, double[], string, int, int> SizedRuns => new()
    {
        { "Low on a small window filters at full size", 540, 960, QualityChoice.Low, [], nameof(EdgeSmoothing.EdgeFilter), 540, 960 },
        { "Low on a window just under large stays at full size", 1280, 1080, QualityChoice.Low, [], nameof(EdgeSmoothing.EdgeFilter), 1280, 1080 },
        { "Low on full HD draws the world at three quarters", 1920, 1080, QualityChoice.Low, [], nameof(EdgeSmoothing.Scaled), 1440, 810 },
        { "Low on a 4K window stops at half", 3840, 2160, QualityChoice.Low, [], nameof(EdgeSmoothing.Scaled), 1920, 1080 },
        { "High on full HD never draws smaller", 1920, 1080, QualityChoice.High, [0.9, 0.9, 0.9], nameof(EdgeSmoothing.Multisample), 1920, 1080 },
        { "Auto on full HD starts at full size", 1920, 1080, QualityChoice.Auto, [], nameof(EdgeSmoothing.Multisample), 1920, 1080 },
        { "Auto on full HD steps down a rung a slow watch", 1920, 1080, QualityChoice.Auto, [0.8, 0.8], nameof(EdgeSmoothing.Scaled), 1440, 810 },
        { "Auto on a small window has no rung below the filter", 540, 960, QualityChoice.Auto, [0.8, 0.8, 0.8], nameof(EdgeSmoothing.EdgeFilter), 540, 960 },
        { "Auto scaled with much headroom goes back to full size once", 1920, 1080, QualityChoice.Auto, [0.8, 0.8, 0.25], nameof(EdgeSmoothing.EdgeFilter), 1920, 1080 },
        { "Auto scaled stays for good after a try up that was too slow", 1920, 1080, QualityChoice.Auto, [0.8, 0.8, 0.25, 0.8, 0.1, 0.1], nameof(EdgeSmoothing.Scaled), 1440, 810 },
        { "Auto scaled with middling headroom stays", 1920, 1080, QualityChoice.Auto, [0.8, 0.8, 0.4, 0.4], nameof(EdgeSmoothing.Scaled), 1440, 810 },
    };

    [Theory]
    [MemberData(nameof(SizedRuns))]
    public void The_world_is_drawn_smaller_only_on_a_large_window_below_high(
        string because, int width, int height, int setting, double[] watches, string expected, int pictureWidth, int pictureHeight)
    {
        var choice = new QualityChoice(60);
        choice.SetSetting(setting);
        choice.SetPixels(width, height);

        Watch(choice, watches);

        // Mode and size are checked together: a Scaled mode alone would not show by how much the
        // world shrank.
        var picture = choice.PictureSize(width, height);
        Assert.True(expected == choice.Current.ToString() && picture == (pictureWidth, pictureHeight),
            $"{because}: expected {expected} at {pictureWidth}x{pictureHeight}, got {choice.Current} at {picture.Width}x{picture.Height}");
    }

    [Fact]
    public void A_single_slow_frame_does_not_decide_a_watch()
    {
        var choice = new QualityChoice(60);
        // One frame in five takes 3.0 intervals and the rest 0.4. The average is about 0.92, which
        // would step down, so the verdict has to rest on a measure that a few outliers do not
        // move.
        for (int i = 0; i < QualityChoice.WatchFrames; i++) choice.AddFrame((i % 5 == 0 ? 3.0 : 0.4) * Interval);

        Assert.Equal(EdgeSmoothing.Multisample, choice.Current);
    }

    [Fact]
    public void A_new_window_size_starts_auto_over_and_the_same_size_does_not()
    {
        var choice = new QualityChoice(60);
        choice.SetPixels(1920, 1080);
        // Uses up the one try upwards and ends on the filter. If the same size restarted Auto, the
        // next check would find Multisample instead.
        Watch(choice, 0.8, 0.25, 0.8);
        choice.SetPixels(1920, 1080);
        Assert.Equal(EdgeSmoothing.EdgeFilter, choice.Current);

        choice.SetPixels(540, 960);

        Assert.Equal(EdgeSmoothing.Multisample, choice.Current);
    }

    [Theory]
    [InlineData(QualityChoice.High, nameof(EdgeSmoothing.Multisample))]
    [InlineData(QualityChoice.Low, nameof(EdgeSmoothing.EdgeFilter))]
    public void High_and_low_hold_whatever_the_frames_take(int setting, string expected)
    {
        var choice = new QualityChoice(60);
        choice.SetSetting(setting);

        // These shares would push Auto down and up again; a fixed setting must ignore both
        // directions.
        Watch(choice, 0.9, 0.1, 0.9, 0.1);

        Assert.Equal(expected, choice.Current.ToString());
    }

    [Fact]
    public void Going_back_to_auto_starts_over_and_an_unknown_value_counts_as_auto()
    {
        var choice = new QualityChoice(60);
        // Moves Auto off its starting mode first, so that finding Multisample after the return
        // proves a restart and not a remembered state.
        Watch(choice, 0.9);
        choice.SetSetting(QualityChoice.Low);

        choice.SetSetting(7);

        Assert.Equal(EdgeSmoothing.Multisample, choice.Current);
        // High would also show Multisample at this point. Only Auto steps down after a slow watch,
        // so this tells the two apart.
        Watch(choice, 0.9);
        Assert.Equal(EdgeSmoothing.EdgeFilter, choice.Current);
    }
}
