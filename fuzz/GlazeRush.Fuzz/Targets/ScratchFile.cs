namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// A folder of this process's own under the temp folder (TMPDIR; tools/fuzz.sh points it at a memory
/// file system), where the file readers find each input as a real file.
/// </summary>
internal static class ScratchFile
{
    private static readonly string Folder = CreateFolder();

    /// <summary>The folder, emptied of whatever the last input left.</summary>
    public static string EmptyFolder()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Folder))
        {
            if (Directory.Exists(entry) && !File.GetAttributes(entry).HasFlag(FileAttributes.ReparsePoint)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
        return Folder;
    }

    private static string CreateFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"glazerush-fuzz-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    }
}
