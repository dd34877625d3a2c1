using System.Runtime.InteropServices;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Finds a function that raylib's library keeps to itself (its window layer's callback setters), at
/// the same distance from an exported function as in the library's symbol table. Linux only: the
/// table is read from the loaded library file.
/// </summary>
internal static class RaylibInternals
{
    private const string Anchor = "IsMouseButtonDown";

    /// <summary>The address of <paramref name="name"/> in the loaded raylib library, or 0 with the reason in <paramref name="why"/>.</summary>
    public static nint Find(string name, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "this is made for Linux"; return 0; }
        string? path = LoadedLibraryPath("libraylib.so");
        if (path is null) { why = "raylib's library is not among the loaded ones"; return 0; }
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.FindFunctions(File.ReadAllBytes(path), [name, Anchor]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"cannot read {path}: {e.Message}";
            return 0;
        }
        if (!symbols.TryGetValue(name, out ulong at) || !symbols.TryGetValue(Anchor, out ulong anchorAt))
        {
            why = $"{path} does not list {name}";
            return 0;
        }
        if (!NativeLibrary.TryLoad(path, out nint library) || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor))
        {
            why = $"cannot open {path}";
            return 0;
        }
        return anchor - (nint)anchorAt + (nint)at;
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string path = line[slash..];
                if (Path.GetFileName(path) == fileName) return path;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
