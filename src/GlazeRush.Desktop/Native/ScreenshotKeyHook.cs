using System.Runtime.InteropServices;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Keeps F12 for the game. raylib's library answers F12 by itself, writing <c>screenshotNNN.png</c>
/// into whatever folder the program was started from; the game writes its own screenshot into the
/// data folder. The hook sits in front of raylib's key callback and takes F12's presses for the game,
/// so raylib never sees the key. Where it cannot be put in place (another system, a stripped library)
/// one information line says so and F12 is read from raylib's key state, as before.
/// </summary>
internal static unsafe class ScreenshotKeyHook
{
    private const string Setter = "glfwSetKeyCallback";
    private const int F12 = 301;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, int, void> previous;
    private static int presses;

    /// <summary>True once F12 is taken from raylib.</summary>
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

    /// <summary>True when F12 went down since the last call (each press counts once).</summary>
    public static bool TakePress()
    {
        if (presses == 0) return false;
        presses--;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key == F12)
        {
            if (action == Press) presses++;
            return;
        }
        if (previous != null) previous(window, key, scancode, action, mods);
    }
}
