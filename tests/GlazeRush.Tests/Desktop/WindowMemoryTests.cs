/*
 * Checks how the game window's opening placement is chosen from command-line options, a stored
 * placement and the monitors, and how that placement goes through the settings store. The first
 * theory feeds each row of a case table to WindowMemory.Choose against the same two monitors. The
 * others cover which runs may store a placement, which stored sizes Read refuses, and a write
 * followed by a read. Nothing opens a real window: monitors are plain rectangles and settings live
 * in memory.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Window;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Tests.Desktop;

public sealed class WindowMemoryTests
{
    // A 1920x1080 monitor with a 1280x1024 one to its right.
    private static readonly ScreenRect[] Two = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// An explicit size takes effect even when window is false, but only window sets WindowGiven,
    /// so a row testing --window with its own size must pass both.
    /// </summary>
    private static DesktopOptions Options(bool window = false, bool fullscreen = false, WindowSize? size = null) => new()
    {
        Window = size ?? (window ? new WindowSize(900, 600) : WindowSize.Default),
        WindowGiven = window,
        Fullscreen = fullscreen,
    };

    /// <summary>
    /// Placements read x, y, width, height, fullscreen. Centring uses the first monitor: 700x900 on
    /// 1920x1080 gives x = (1920 - 700) / 2 = 610 and y = (1080 - 900) / 2 = 90. A size is raised
    /// to 360x480 before it is centred, so 120x160 lands at 780, 300. The sliver row leaves 700 -
    /// 650 = 50 pixels on screen, which is too few to keep its position.
    /// </summary>
    public static TheoryData<string, DesktopOptions, WindowPlacement?, WindowPlacement> Cases => new()
    {
        { "first run: the default size in the middle", Options(), null, new(690, 60, 540, 960, false) },
        { "the stored placement comes back", Options(), new(2000, 40, 700, 900, true), new(2000, 40, 700, 900, true) },
        { "off every monitor: centred at its size", Options(), new(5000, 300, 700, 900, false), new(610, 90, 700, 900, false) },
        { "its top edge above the monitors: centred", Options(), new(300, -500, 700, 900, false), new(610, 90, 700, 900, false) },
        { "only a sliver on a monitor: centred", Options(), new(-650, 100, 700, 900, false), new(610, 90, 700, 900, false) },
        { "bigger than its monitor: kept within it", Options(), new(1920, 0, 1600, 1200, false), new(1920, 0, 1280, 1024, false) },
        { "--window wins for its run", Options(window: true), new(2000, 40, 700, 900, true), new(510, 240, 900, 600, false) },
        { "--window below the smallest window is raised to it", Options(window: true, size: new(120, 160)), null, new(780, 300, 360, 480, false) },
        { "--window narrower than the smallest window keeps its height", Options(window: true, size: new(200, 700)), null, new(780, 190, 360, 700, false) },
        { "a stored size below the smallest window is raised to it", Options(), new(100, 100, 300, 500, false), new(100, 100, 360, 500, false) },
        { "--fullscreen wins for its run", Options(fullscreen: true), new(2000, 40, 700, 900, false), new(2000, 40, 700, 900, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_the_player_left_it_unless_that_cannot_be_reached(string what, DesktopOptions options,
        WindowPlacement? stored, WindowPlacement expected)
    {
        Assert.True(expected == WindowMemory.Choose(options, stored, Two), $"{what}: {WindowMemory.Choose(options, stored, Two)}");
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_run_without_window_options_stores_its_placement(bool window, bool fullscreen, bool stores)
    {
        Assert.Equal(stores, WindowMemory.Remembers(Options(window, fullscreen)));
    }

    [Theory]
    [InlineData(null, 960)]
    [InlineData(100, 960)] // narrower than the smallest window
    [InlineData(700, 99999)]
    public void A_stored_size_that_cannot_be_a_window_is_not_used(int? width, int height)
    {
        var settings = new InMemorySettingsStore();
        // A null width leaves the key unwritten, so that row tests a height stored without its
        // width.
        if (width is not null) settings.SetInt(WindowPlacement.WidthKey, width.Value);
        settings.SetInt(WindowPlacement.HeightKey, height);

        Assert.Null(WindowPlacement.Read(settings));
    }

    [Fact]
    public void A_placement_survives_the_settings()
    {
        var settings = new InMemorySettingsStore();
        // The negative x stands for a monitor left of the main one; it has to come back as it is,
        // not be taken for a missing value.
        var placement = new WindowPlacement(-1200, 35, 720, 1280, true);

        placement.Write(settings);

        Assert.Equal(placement, WindowPlacement.Read(settings));
    }
}
