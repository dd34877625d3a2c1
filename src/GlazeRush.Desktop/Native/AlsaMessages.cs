using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Keeps the ALSA sound library's own error lines off the console. Opening the audio device on a
/// machine without a sound card makes ALSA print some thirty lines to standard error before the
/// game learns that there is no device (and says so in one warning of its own). ALSA lets a program
/// put a handler in place of its printer, for the whole process: this one only counts the lines.
/// Linux only; without ALSA nothing is done.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int count;
    private static int installed;

    /// <summary>Lines ALSA reported since the handler was put in place.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>Puts the counting handler in place; false when ALSA is not there to take it.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Volatile.Read(ref installed) == 1) return true;
        try
        {
            // The library the audio layer opens by this name later is the same loaded copy.
            SetHandler(&OnMessage);
            Volatile.Write(ref installed, 1);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<void> handler);

    // ALSA calls its handler with a file, line, function, error code and a printf pattern with its
    // arguments; the handler reads none of them, so it takes none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage() => Interlocked.Increment(ref count);
}
