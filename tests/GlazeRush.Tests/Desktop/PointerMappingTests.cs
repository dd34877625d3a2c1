using GlazeRush.Desktop.Window;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The pointer lands on the pixel drawn under it in every display mode and at every desktop scale.
/// The readings are the ones raylib 5.5 gave in a window opened at 1280x720 (and at 800x480 on a
/// desktop scaled 1.5 times) on a 1920x1080 virtual screen, with the cursor put at a known point:
/// in exclusive full screen raylib keeps reporting the window's former size as its screen while the
/// picture covers the monitor, so that size cannot scale the pointer. The cursor is read unscaled
/// (the program sets raylib's mouse scale to 1), in the window system's units.
/// </summary>
public sealed class PointerMappingTests
{
    public static TheoryData<string, WindowReading, Vec2> Readings => new()
    {
        // what, (cursor, raylib's screen, render, window in its own units), the pixel under the cursor
        { "window at 1280x720", new(new(200, 100), 1280, 720, 1280, 720, 1280, 720), new(200, 100) },
        { "exclusive full screen from 1280x720", new(new(900, 500), 1280, 720, 1920, 1080, 1920, 1080), new(900, 500) },
        { "borderless full screen from 1280x720", new(new(900, 500), 1920, 1080, 1920, 1080, 1920, 1080), new(900, 500) },
        { "back in the window after full screen", new(new(800, 400), 1280, 720, 1280, 720, 1280, 720), new(800, 400) },
        { "exclusive full screen from 540x960", new(new(1500, 80), 540, 960, 1920, 1080, 1920, 1080), new(1500, 80) },
        { "window on a desktop scaled 1.5x", new(new(200, 100), 800, 480, 1200, 720, 1200, 720), new(200, 100) },
        { "exclusive full screen, scaled 1.5x", new(new(300, 200), 800, 480, 1920, 1080, 1920, 1080), new(300, 200) },
        { "borderless full screen, scaled 1.5x", new(new(600, 333), 1920, 1080, 1920, 1080, 1920, 1080), new(600, 333) },
        { "back in the window, scaled 1.5x", new(new(200, 100), 800, 480, 800, 480, 800, 480), new(200, 100) },
        // A window system that counts in points, twice as coarse as the pixels drawn.
        { "window in points at scale 2", new(new(100, 50), 640, 360, 1280, 720, 640, 360), new(200, 100) },
        { "full screen in points at scale 2", new(new(480, 270), 640, 360, 3840, 2160, 1920, 1080), new(960, 540) },
        // The window's own size could not be asked: pixels, as X11 and Windows count.
        { "exclusive full screen, window size unknown", new(new(900, 500), 1280, 720, 1920, 1080, 0, 0), new(900, 500) },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_pointer_lands_on_the_pixel_drawn_under_it(string what, WindowReading reading, Vec2 pixel)
    {
        Assert.True(pixel == PointerMapping.ToPixels(reading), $"{what}: {PointerMapping.ToPixels(reading)} instead of {pixel}");
    }
}
