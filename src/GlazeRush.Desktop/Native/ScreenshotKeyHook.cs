using System.Runtime.InteropServices;
using GlazeRush.Desktop.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Hears every key press from the window system, and keeps F12 for the game. Each press goes into
/// <see cref="Presses"/>, also one that goes down and up between two frames, which raylib's key
/// state would not show; the frame reads every key's presses from there, the full-screen and
/// screenshot keys among them. raylib's library answers F12 by itself, writing
/// <c>screenshotNNN.png</c> into whatever folder the program was started from; the game writes its
/// own screenshot into the data folder, so the hook sits in front of raylib's key callback and
/// passes every key on but F12. Where it cannot be put in place (another system, a stripped
/// library) one information line says so and the frame reads raylib's own queue of presses, F12
/// included.
/// </summary>
internal static unsafe class ScreenshotKeyHook
{
    private const string Setter = "glfwSetKeyCallback";
    private const int F12 = 301;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, int, void> previous;

    /// <summary>True once the hook hears the keys and F12 is taken from raylib.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's key callback of <paramref name="window"/> (raylib's window handle).</summary>
    public static void Install(nint window, Log log)
    {
        if (Installed) return;
        string? why = window == 0 ? "no window" : null;
        nint setter = why is null ? RaylibInternals.Find(Setter, out why) : 0;
        if (setter == 0)
        {
            log.Info($"F12 is also raylib's own screenshot key here: {why}");
            return;
        }
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setter;
        previous = set(window, &OnKey);
        Installed = true;
    }

    /// <summary>The key presses heard since the frame last took them.</summary>
    public static PressedKeys Presses { get; } = new();

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action == Press) Presses.Record(key);
        if (key == F12) return;
        if (previous != null) previous(window, key, scancode, action, mods);
    }
}
