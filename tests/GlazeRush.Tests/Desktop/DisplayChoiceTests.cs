/*
 * Checks how display settings are resolved from command-line options and the settings store: the
 * starting mode, the full-screen toggle, the frame pace, vertical sync and the monitor. Settings
 * live in an InMemorySettingsStore made fresh for each case, so nothing is read from disk and no
 * window opens. Values that name no mode, cap or monitor are included, because each must fall back
 * to a usable choice.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Window;
using GlazeRush.Platform.Storage;
using GlazeRush.UI;

namespace GlazeRush.Tests.Desktop;

public sealed class DisplayChoiceTests
{
    private const int W = DisplayOptions.Window, F = DisplayOptions.Fullscreen, X = DisplayOptions.Exclusive;

    /// <summary>
    /// A null mode leaves the mode key unwritten, which is how a first run looks; writing W instead
    /// would hide the difference. The former flag goes under its own key, so a row can have that
    /// flag and no stored mode.
    /// </summary>
    private static InMemorySettingsStore Stored(int? mode = null, bool formerFlag = false)
    {
        var settings = new InMemorySettingsStore();
        if (mode is int m) settings.SetInt(DisplayOptions.ModeKey, m);
        if (formerFlag) settings.SetInt(WindowPlacement.FullscreenKey, 1);
        return settings;
    }

    /// <summary>
    /// The options outrank the store, but --fullscreen only asks for some full screen: a stored X
    /// is kept, while a stored W becomes F. The stored 7 matches no mode and ends as W.
    /// </summary>
    public static TheoryData<string, DesktopOptions, InMemorySettingsStore, int> Starts => new()
    {
        { "first run: a window", new DesktopOptions(), Stored(), W },
        { "the stored mode comes back", new DesktopOptions(), Stored(X), X },
        { "a former version's full-screen flag: borderless", new DesktopOptions(), Stored(formerFlag: true), F },
        { "a stored mode that names none: a window", new DesktopOptions(), Stored(7), W },
        { "--fullscreen from a window: borderless", new DesktopOptions { Fullscreen = true }, Stored(W), F },
        { "--fullscreen keeps the stored exclusive kind", new DesktopOptions { Fullscreen = true }, Stored(X), X },
        { "--window wins over a stored full screen", new DesktopOptions { WindowGiven = true }, Stored(F), W },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_run_opens_in_the_mode_its_options_and_the_stored_settings_ask_for(string what, DesktopOptions options,
        InMemorySettingsStore settings, int mode)
    {
        // The row's description is the failure message, which a plain equality check would not
        // show.
        Assert.True(mode == DisplayChoice.StartMode(options, settings), what);
    }

    /// <summary>
    /// The second argument matters only when leaving a window: W with last X gives X, while F and X
    /// both lead back to W.
    /// </summary>
    [Theory]
    [InlineData(W, F, F)]
    [InlineData(W, X, X)]
    [InlineData(F, F, W)]
    [InlineData(X, X, W)]
    public void The_full_screen_key_goes_from_a_window_to_the_full_screen_used_last_and_back(int mode, int lastFullscreen, int next)
    {
        Assert.Equal(next, DisplayChoice.Toggle(mode, lastFullscreen));
    }

    /// <summary>
    /// The stored number is an index, not a rate: 1 paces at 30 and 4 at 144 whatever the monitor,
    /// and 5 turns pacing off. Index 0 follows the monitor, with 60 when its rate reads 0, and 99
    /// is treated like 0.
    /// </summary>
    [Theory]
    // stored cap index, monitor rate, frames a second paced (null: none)
    [InlineData(0, 144, 144)]
    [InlineData(0, 0, 60)] // the monitor's rate is unknown
    [InlineData(1, 144, 30)]
    [InlineData(4, 60, 144)]
    [InlineData(5, 60, null)]
    [InlineData(99, 75, 75)] // names no cap: the monitor's rate
    public void The_frame_rate_cap_paces_at_its_rate_or_the_monitor_s(int stored, int monitorRate, int? paced)
    {
        var settings = new InMemorySettingsStore();
        settings.SetInt(DisplayOptions.FrameCapKey, stored);

        Assert.Equal(paced, DisplayChoice.PaceFor(DisplayChoice.Read(settings, 1).FrameCap, monitorRate));
    }

    [Fact]
    public void Vertical_sync_is_on_until_turned_off_and_a_monitor_that_is_gone_reads_as_the_first()
    {
        var settings = new InMemorySettingsStore();
        // An empty store gives a window, vertical sync on, cap index 0 and monitor 0; the second
        // argument of Read is the number of monitors present.
        Assert.Equal(new DisplayChoice(W, true, 0, 0), DisplayChoice.Read(settings, 2));

        // Storing 1 under this key turns vertical sync off, so the stored number is not a
        // true-or-false "on".
        settings.SetInt(DisplayOptions.VSyncKey, 1);
        settings.SetInt(DisplayOptions.MonitorKey, 1);
        Assert.Equal(new DisplayChoice(W, false, 0, 1), DisplayChoice.Read(settings, 2));
        // Monitor 1 is valid among two, but with one present only index 0 exists, so the same
        // store now reads as 0.
        Assert.Equal(0, DisplayChoice.Read(settings, 1).Monitor);
    }
}
