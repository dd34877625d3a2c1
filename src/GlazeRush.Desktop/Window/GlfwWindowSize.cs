using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Native;

namespace GlazeRush.Desktop.Window;

/// <summary>
/// The window's client size in the window system's own units, asked of raylib's window layer,
/// which raylib does not pass on (its screen size is the window's size only while the window is
/// not in exclusive full screen). Where the layer's function cannot be found (another system, a
/// stripped library) the size reads 0x0 and the pointer is taken to count in pixels.
/// </summary>
internal static unsafe class GlfwWindowSize
{
    private static delegate* unmanaged<nint, int*, int*, void> getSize;
    private static bool looked;

    /// <summary>The client size of <paramref name="window"/> (raylib's window handle), or 0x0.</summary>
    public static (int Width, int Height) Read(nint window)
    {
        if (!looked)
        {
            looked = true;
            getSize = (delegate* unmanaged<nint, int*, int*, void>)RaylibInternals.Find("glfwGetWindowSize", out _);
        }
        if (getSize == null || window == 0) return (0, 0);
        int w = 0, h = 0;
        getSize(window, &w, &h);
        return (w, h);
    }
}
