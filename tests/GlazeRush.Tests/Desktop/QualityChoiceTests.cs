/*
 * Feeds QualityChoice invented working times and checks which EdgeSmoothing rung it settles on. A
 * test gives the refresh rate, a window size and perhaps a setting, then adds frames in whole
 * watches, since a rung is judged on a full watch, and reads Current or PictureSize. On Auto the
 * rungs go from Multisample down through EdgeFilter to Scaled, the last only for large windows.
 * Tests that pass a settings store also check what is remembered for each window size, by making a
 * second QualityChoice on the same store.
 */
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Desktop;

public sealed class QualityChoiceTests
{
    /// <summary>Feeds whole watches of frames of one working time (in milliseconds) each.</summary>
    private static void Watch(QualityChoice choice, params double[] milliseconds)
    {
        // Each number stands for one full watch and so for one decision: [20, 3.5] is a watch of
        // 20 ms frames, then one of 3.5 ms frames. AddFrame takes seconds.
        foreach (double ms in milliseconds)
            for (int i = 0; i < QualityChoice.WatchFrames; i++) choice.AddFrame(ms / 1000.0);
    }

    /// <summary>
    /// Each row gives the reason, the watches and the rung expected after the last one. In the
    /// longest row, 20 ms steps down to the filter, 3.5 ms climbs to multisampling, 13 ms falls
    /// back, and the two watches at 2 ms no longer climb, which is what prevents flicker between
    /// rungs.
    /// </summary>
    public static TheoryData<string, double[], string> AutoRuns => new()
    {
        { "nothing measured yet", [], nameof(EdgeSmoothing.Multisample) },
        { "frames within the work budget keep multisampling", [6.5, 7.5, 7.9], nameof(EdgeSmoothing.Multisample) },
        { "frames over the 8 ms work budget step down to the filter", [8.5], nameof(EdgeSmoothing.EdgeFilter) },
        { "slow frames step down to the filter", [20], nameof(EdgeSmoothing.EdgeFilter) },
        { "a filter with middling headroom stays", [20, 6.5, 6, 4.5], nameof(EdgeSmoothing.EdgeFilter) },
        { "a filter with room for twice its work tries multisampling again", [20, 3.5], nameof(EdgeSmoothing.Multisample) },
        { "after one try up that was too slow, the filter stays for good", [20, 3.5, 13, 2, 2], nameof(EdgeSmoothing.EdgeFilter) },
    };

    [Theory]
    [MemberData(nameof(AutoRuns))]
    public void Auto_follows_the_measured_working_time_without_flicker(string because, double[] watches, string expected)
    {
        var choice = new QualityChoice(60);
        choice.SetPixels(540, 960);

        Watch(choice, watches);

        Assert.True(expected == choice.Current.ToString(), $"{because}: expected {expected}, got {choice.Current}");
    }

    /// <summary>
    /// Each row gives the reason, window width and height, setting, watches, expected rung, then
    /// the size the world is drawn at. Three quarters of 1920x1080 is 1440x810, and half of
    /// 3840x2160 is 1920x1080. Auto begins full HD on Scaled, so 3.5 ms there climbs only one rung,
    /// to the filter, and a following 13 ms brings it back down for good.
    /// </summary>
    public static TheoryData<string, int, int, int, double[], string, int, int> SizedRuns => new()
    {
        { "Low on a small window filters at full size", 540, 960, QualityChoice.Low, [], nameof(EdgeSmoothing.EdgeFilter), 540, 960 },
        { "Low on a window just under large stays at full size", 1280, 1080, QualityChoice.Low, [], nameof(EdgeSmoothing.EdgeFilter), 1280, 1080 },
        { "Low on full HD draws the world at three quarters", 1920, 1080, QualityChoice.Low, [], nameof(EdgeSmoothing.Scaled), 1440, 810 },
        { "Low on a 4K window stops at half", 3840, 2160, QualityChoice.Low, [], nameof(EdgeSmoothing.Scaled), 1920, 1080 },
        { "High on full HD never draws smaller", 1920, 1080, QualityChoice.High, [20, 20, 20], nameof(EdgeSmoothing.Multisample), 1920, 1080 },
        { "Auto on a small window has no rung below the filter", 540, 960, QualityChoice.Auto, [20, 20, 20], nameof(EdgeSmoothing.EdgeFilter), 540, 960 },
        { "Auto scaled with much headroom goes back to full size once", 1920, 1080, QualityChoice.Auto, [3.5], nameof(EdgeSmoothing.EdgeFilter), 1920, 1080 },
        { "Auto scaled stays for good after a try up that was too slow", 1920, 1080, QualityChoice.Auto, [3.5, 13, 2, 2], nameof(EdgeSmoothing.Scaled), 1440, 810 },
        { "Auto scaled with middling headroom stays", 1920, 1080, QualityChoice.Auto, [10, 10], nameof(EdgeSmoothing.Scaled), 1440, 810 },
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

        // The rung alone is not enough: Scaled covers several picture sizes, so the size is
        // compared too.
        var picture = choice.PictureSize(width, height);
        Assert.True(expected == choice.Current.ToString() && picture == (pictureWidth, pictureHeight),
            $"{because}: expected {expected} at {pictureWidth}x{pictureHeight}, got {choice.Current} at {picture.Width}x{picture.Height}");
    }

    /// <summary>
    /// No frame is fed and the store is empty, so only the pixel count decides: 518,400 pixels
    /// start on multisampling, 921,600 on the filter, and 2,073,600 or more on the smaller picture.
    /// </summary>
    [Theory]
    [InlineData(540, 960, nameof(EdgeSmoothing.Multisample))]
    [InlineData(1280, 720, nameof(EdgeSmoothing.EdgeFilter))]
    [InlineData(1920, 1080, nameof(EdgeSmoothing.Scaled))]
    [InlineData(3840, 2160, nameof(EdgeSmoothing.Scaled))]
    public void Auto_starts_a_window_size_it_has_not_met_on_an_estimate_by_its_pixel_count(int width, int height, string expected)
    {
        var choice = new QualityChoice(60, new InMemorySettingsStore());

        choice.SetPixels(width, height);

        Assert.Equal(expected, choice.Current.ToString());
    }

    // The same watch at other beats: what counts is milliseconds (of work, and left free), not the
    // share of the beat, and a fast monitor's short beat still holds the dearest rung when the frames fit in it.
    [Theory]
    [InlineData(60, 7.5, nameof(EdgeSmoothing.Multisample))]
    [InlineData(60, 8.5, nameof(EdgeSmoothing.EdgeFilter))]
    [InlineData(30, 7.5, nameof(EdgeSmoothing.Multisample))]
    [InlineData(30, 8.5, nameof(EdgeSmoothing.EdgeFilter))]     // a quarter of the beat, but over the work budget
    [InlineData(120, 4.0, nameof(EdgeSmoothing.Multisample))]
    [InlineData(120, 6.0, nameof(EdgeSmoothing.Multisample))]   // 72 % of the beat, 2.3 ms free
    [InlineData(120, 6.5, nameof(EdgeSmoothing.EdgeFilter))]
    [InlineData(144, 3.0, nameof(EdgeSmoothing.Multisample))]
    [InlineData(144, 5.2, nameof(EdgeSmoothing.EdgeFilter))]
    [InlineData(240, 1.5, nameof(EdgeSmoothing.Multisample))]
    [InlineData(240, 2.5, nameof(EdgeSmoothing.EdgeFilter))]
    public void Auto_measures_the_headroom_in_milliseconds_at_any_refresh_rate(int rate, double workMs, string expected)
    {
        // Two limits meet here. At 30 and 60 Hz the 8 ms work budget decides, so 8.5 ms steps down
        // though much of the beat is free. At faster beats the time left free decides: at 120 Hz a
        // beat lasts 8.33 ms, so 6.0 ms of work leaves 2.33 and holds, while 6.5 leaves 1.83 and
        // steps down. At 240 Hz, 1.5 ms leaves 2.67 of 4.17 and holds, while 2.5 leaves 1.67 and
        // does not.
        var choice = new QualityChoice(rate);
        choice.SetPixels(540, 960);

        Watch(choice, workMs);

        Assert.Equal(expected, choice.Current.ToString());
    }

    [Fact]
    public void A_window_moved_to_a_faster_monitor_judges_its_frames_by_the_new_beat()
    {
        var choice = new QualityChoice(60);
        choice.SetPixels(540, 960);
        // Half a watch at 60 Hz, then the move: the watch starts again under the 144 Hz beat, where
        // those frames would have left too little free.
        for (int i = 0; i < QualityChoice.WatchFrames / 2; i++) choice.AddFrame(0.005);
        // SetBeat takes the interval in seconds, where the constructor takes a rate. Under the new
        // beat of 6.94 ms the earlier 5 ms frames would leave 1.94 free, the 4 ms frames that
        // follow leave 2.94. Were the half watch kept, those earlier frames would count in the
        // decision.
        choice.SetBeat(1.0 / 144);

        Watch(choice, 4.0);

        Assert.Equal(EdgeSmoothing.Multisample, choice.Current);
    }

    [Fact]
    public void Auto_remembers_the_rung_of_each_window_size_and_starts_there_again_at_once()
    {
        var store = new InMemorySettingsStore();
        var first = new QualityChoice(60, store);
        first.SetPixels(540, 960);
        Watch(first, 20);
        // A size not met before starts on its own estimate, whatever the small window settled on.
        first.SetPixels(1920, 1080);
        Assert.Equal(EdgeSmoothing.Scaled, first.Current);
        first.SetPixels(540, 960);
        // No frame is added after the switch back, so the filter here comes from memory; the
        // estimate for this size would be multisampling.
        Assert.Equal(EdgeSmoothing.EdgeFilter, first.Current);
        // The rung is stored as its enum number under the prefix and the size; the default of -1
        // would show a missing key.
        Assert.Equal((int)EdgeSmoothing.EdgeFilter, store.GetInt(QualityChoice.RungKeyPrefix + "540x960", -1));

        // The next run, on the same settings.
        var next = new QualityChoice(60, store);
        next.SetPixels(540, 960);

        Assert.Equal(EdgeSmoothing.EdgeFilter, next.Current);
    }

    [Theory]
    [InlineData(6.5, nameof(EdgeSmoothing.EdgeFilter))]   // the rung tried up held a watch
    [InlineData(15.5, nameof(EdgeSmoothing.Scaled))]      // it was too slow: back down
    public void A_rung_tried_upward_is_remembered_only_once_a_watch_on_it_has_held(double nextWatchMs, string nextStart)
    {
        var store = new InMemorySettingsStore();
        var choice = new QualityChoice(60, store);
        choice.SetPixels(1920, 1080);
        // The estimate for full HD is Scaled, and this quick watch moves it up to the filter, on
        // trial.
        Watch(choice, 3.5);
        Assert.Equal(EdgeSmoothing.EdgeFilter, choice.Current);
        Assert.False(store.HasKey(QualityChoice.RungKeyPrefix + "1920x1080"), "a rung on trial is not remembered yet");

        // 6.5 ms confirms the filter, so the next run starts there. 15.5 ms rejects it, and the
        // next run starts on Scaled, which is also the estimate.
        Watch(choice, nextWatchMs);
        var next = new QualityChoice(60, store);
        next.SetPixels(1920, 1080);

        Assert.Equal(nextStart, next.Current.ToString());
    }

    [Fact]
    public void A_size_that_settles_on_its_estimate_again_is_not_kept()
    {
        var store = new InMemorySettingsStore();
        var choice = new QualityChoice(60, store);
        choice.SetPixels(1920, 1080);
        // The first watch climbs to the filter and the second confirms it, which writes the key
        // that the next run must remove.
        Watch(choice, 3.5, 6.5);
        Assert.True(store.HasKey(QualityChoice.RungKeyPrefix + "1920x1080"));

        // The next run: the filter is too slow now, and the size is back on the estimate's rung.
        var next = new QualityChoice(60, store);
        next.SetPixels(1920, 1080);
        // Steps down to Scaled, the rung the estimate gives anyway, so the stored key has to go
        // rather than be rewritten.
        Watch(next, 20);

        Assert.Equal(EdgeSmoothing.Scaled, next.Current);
        Assert.False(store.HasKey(QualityChoice.RungKeyPrefix + "1920x1080"));
    }

    [Theory]
    [InlineData(540, 960, 7, nameof(EdgeSmoothing.Multisample))]           // not a rung: the estimate
    [InlineData(540, 960, -1, nameof(EdgeSmoothing.Multisample))]
    [InlineData(540, 960, (int)EdgeSmoothing.Scaled, nameof(EdgeSmoothing.EdgeFilter))]   // a small window has no smaller picture
    public void A_stored_rung_that_does_not_fit_the_size_is_not_taken(int width, int height, int stored, string expected)
    {
        // The values 7 and -1 name no rung, so the estimate applies. Scaled is a rung but not one
        // for a small window, and there the answer is the filter, the lowest rung that size has,
        // not the estimate of multisampling.
        var store = new InMemorySettingsStore();
        store.SetInt($"{QualityChoice.RungKeyPrefix}{width}x{height}", stored);
        var choice = new QualityChoice(60, store);

        choice.SetPixels(width, height);

        Assert.Equal(expected, choice.Current.ToString());
    }

    [Fact]
    public void A_few_slow_frames_do_not_decide_a_watch_but_a_slow_tenth_does()
    {
        var few = new QualityChoice(60);
        few.SetPixels(540, 960);
        var tenth = new QualityChoice(60);
        tenth.SetPixels(540, 960);

        // The same middle of the watch: 3 of 45 frames far over the beat, then 5 of 45 just under it.
        for (int i = 0; i < QualityChoice.WatchFrames; i++)
        {
            // Slow frames fall on i = 0, 15 and 30 here, and on 0, 9, 18, 27 and 36 below. An
            // average would decide the other way round: the few frames of 50 ms give a mean of 9.4
            // ms, over the 8 ms budget, and the five of 15.5 ms a mean of 7.5, under it. What
            // counts is whether about a tenth of the watch is slow.
            few.AddFrame(i % 15 == 0 ? 0.050 : 0.0065);
            tenth.AddFrame(i % 9 == 0 ? 0.0155 : 0.0065);
        }

        Assert.Equal(EdgeSmoothing.Multisample, few.Current);
        Assert.Equal(EdgeSmoothing.EdgeFilter, tenth.Current);
    }

    [Theory]
    [InlineData(QualityChoice.High, nameof(EdgeSmoothing.Multisample))]
    [InlineData(QualityChoice.Low, nameof(EdgeSmoothing.EdgeFilter))]
    public void High_and_low_hold_whatever_the_frames_take_and_leave_nothing_remembered(int setting, string expected)
    {
        var store = new InMemorySettingsStore();
        var choice = new QualityChoice(60, store);
        choice.SetSetting(setting);
        choice.SetPixels(540, 960);

        // On Auto the 15 ms watches would step down and the 2 ms ones invite a try upward; a fixed
        // setting must ignore both and store no rung.
        Watch(choice, 15, 2, 15, 2);

        Assert.Equal(expected, choice.Current.ToString());
        Assert.False(store.HasKey(QualityChoice.RungKeyPrefix + "540x960"));
    }

    [Fact]
    public void Going_back_to_auto_starts_over_and_an_unknown_value_counts_as_auto()
    {
        var choice = new QualityChoice(60);
        choice.SetPixels(540, 960);
        Watch(choice, 15);
        choice.SetSetting(QualityChoice.Low);

        // 7 is none of the known settings, so it is taken as Auto.
        choice.SetSetting(7);

        // Auto begins again on the estimate for this size, not on the filter that the first slow
        // watch had led to; the watch below shows that it measures again.
        Assert.Equal(EdgeSmoothing.Multisample, choice.Current);
        Watch(choice, 15);
        Assert.Equal(EdgeSmoothing.EdgeFilter, choice.Current);
    }
}
