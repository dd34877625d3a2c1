using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// Applies the chosen placement to raylib's window before it is first shown, gives it the program's
/// icon once its first picture is up (<see cref="SetIconOnce"/>), keeps track of where the window stands while it is a window, puts it back there when
/// full screen ends, and stores that at the end of a run. Full screen itself is
/// <see cref="RaylibDisplay"/>'s.
/// </summary>
internal sealed class RaylibWindowPlacer(DesktopOptions options)
{
    private WindowPlacement last;
    private bool iconSet;

    /// <summary>Places and shows the window, which was opened hidden.</summary>
    public void Restore(ISettingsStore settings)
    {
        var placement = WindowMemory.Choose(options, WindowPlacement.Read(settings), Monitors());
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        last = placement with { Fullscreen = false };
        ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Gives the window back the size and place it had before it went full screen.</summary>
    public void PutBack()
    {
        if (last.Width <= 0) return;
        SetWindowSize(last.Width, last.Height);
        SetWindowPosition(last.X, last.Y);
    }

    /// <summary>Gives the window its icon, the first time only: drawing it takes a few milliseconds the first picture need not wait for.</summary>
    public void SetIconOnce()
    {
        if (iconSet) return;
        iconSet = true;
        SetIcon();
    }

    /// <summary>Gives the window the program's own donut icon.</summary>
    public static unsafe void SetIcon()
    {
        const int Size = 64;
        byte[] pixels = DonutIcon.Pixels(Size);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels, so the array may go once the call returns.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetWindowIcon(image);
        }
    }

    /// <summary>Notes where the window stands; call once a frame.</summary>
    public void Track()
    {
        if (IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized() || IsWindowHidden()) return;
        var at = GetWindowPosition();
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        // The smallest size is only a hint to the window manager, and without one it is not kept.
        if (w < WindowPlacement.MinWidth || h < WindowPlacement.MinHeight)
        {
            w = Math.Max(w, WindowPlacement.MinWidth);
            h = Math.Max(h, WindowPlacement.MinHeight);
            SetWindowSize(w, h);
        }
        last = new WindowPlacement((int)at.X, (int)at.Y, w, h, false);
    }

    /// <summary>Stores the window's last placement, unless the command line set it for this run.</summary>
    public void Store(ISettingsStore settings, bool fullscreen)
    {
        if (!WindowMemory.Remembers(options) || last.Width <= 0) return;
        (last with { Fullscreen = fullscreen }).Write(settings);
    }

    private static ScreenRect[] Monitors()
    {
        int count = GetMonitorCount();
        var monitors = new ScreenRect[Math.Max(count, 0)];
        for (int i = 0; i < monitors.Length; i++)
        {
            var p = GetMonitorPosition(i);
            monitors[i] = new ScreenRect((int)p.X, (int)p.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return monitors;
    }
}
