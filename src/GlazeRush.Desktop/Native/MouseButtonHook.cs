using System.Runtime.InteropServices;
using GlazeRush.Desktop.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Hears every press and release of the left mouse button, also a click that goes down and up
/// between two frames. raylib keeps only the button's latest state per frame, so such a click
/// (a touchpad tap, a synthetic click) would vanish; its window layer still reports each event to a
/// callback. That layer lives inside raylib's library without being exported, so on Linux the hook
/// finds its callback setter in the library's symbol table, puts itself in front of raylib's own
/// callback and passes every event on. Where that cannot be done (another system, a stripped
/// library) one information line says so and clicks rely on raylib's per-frame state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, void> previous;

    /// <summary>The left button's edges since the frame last took them.</summary>
    public static ButtonEdgeCounter Left { get; } = new();

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's button callback of <paramref name="window"/> (raylib's window handle).</summary>
    public static void Install(nint window, Log log)
    {
        if (Installed) return;
        string? why = TryInstall(window);
        if (why is not null) log.Info($"quick clicks are read from the button state only: {why}");
    }

    private static string? TryInstall(nint window)
    {
        if (window == 0) return "no window";
        nint setter = RaylibInternals.Find(Setter, out string? why);
        if (setter == 0) return why;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setter;
        previous = set(window, &OnButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton) Left.Record(action == Press);
        if (previous != null) previous(window, button, action, mods);
    }
}
