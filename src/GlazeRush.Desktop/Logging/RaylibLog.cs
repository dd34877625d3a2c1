using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Logging;

/// <summary>
/// raylib's own messages go into the game's log instead of standard output: its warnings and errors
/// as warnings (the console shows them), the rest as information (the log file only). raylib may
/// report from its audio thread, so messages wait in a queue until the main thread hands them to the
/// log (<see cref="Drain"/>). While <see cref="Hushed"/> is set, messages are counted and dropped: the
/// step that runs then (opening the audio device) says what went wrong in the game's own words.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Longest message kept; raylib's own limit is shorter.</summary>
    private const int MessageBytes = 1024;

    private static readonly ConcurrentQueue<LogEntry> Pending = new();
    private static int installed;
    private static int dropped;

    // Per thread: the audio device opens on a thread of its own while the main thread draws.
    [ThreadStatic]
    private static bool hushed;

    /// <summary>While true, raylib's messages from this thread are dropped (and counted in <see cref="Dropped"/>).</summary>
    public static bool Hushed
    {
        get => hushed;
        set => hushed = value;
    }

    /// <summary>Messages dropped while hushed.</summary>
    public static int Dropped => Volatile.Read(ref dropped);

    /// <summary>Puts the log in front of raylib's standard output; once per process, before the window opens.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Hands the waiting messages to <paramref name="log"/>; nothing is allocated when none wait.</summary>
    public static void Drain(Log log)
    {
        while (Pending.TryDequeue(out var entry)) log.Write(entry.Level, entry.Message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Hushed)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        string message = Format(text, args);
        var kind = level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Information;
        Pending.Enqueue(new LogEntry(kind, "raylib: " + message));
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        byte* buffer = stackalloc byte[MessageBytes];
        try
        {
            int length = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, MessageBytes - 1, text, args)
                : UnixFormat(buffer, MessageBytes, text, args);
            if (length >= 0) return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, MessageBytes - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to fill the arguments in: the message's pattern is still worth keeping.
        }
        return Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "_vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
