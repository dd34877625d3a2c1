using System.Runtime.InteropServices;
using GlazeRush.Desktop.Native;
using GlazeRush.Platform.Input;

namespace GlazeRush.Desktop.Input;

/// <summary>
/// The player's keyboard layout's key names, asked of raylib's window layer (<c>glfwGetKeyName</c>):
/// the keys are bound by their place, and this says what is printed there ("Q" where a US layout
/// has "A"). The window layer names printable keys only; the others, and every key where the
/// function cannot be found, keep the game's own names. Call it on the main thread.
/// </summary>
internal sealed unsafe class GlfwKeyLayout : IKeyLayout
{
    private static delegate* unmanaged<int, int, byte*> getName;
    private static bool looked;

    public string? NameOf(Key key)
    {
        if (!looked)
        {
            looked = true;
            getName = (delegate* unmanaged<int, int, byte*>)RaylibInternals.Find("glfwGetKeyName", out _);
        }
        if (getName == null) return null;
        var code = RaylibInputSource.CodeOf(key);
        if (code == Raylib_cs.KeyboardKey.Null) return null;
        byte* name = getName((int)code, 0);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }
}
