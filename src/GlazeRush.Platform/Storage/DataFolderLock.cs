namespace GlazeRush.Platform.Storage;

/// <summary>
/// Makes a data folder belong to one running copy of the game. The copy holds an exclusive lock on
/// <c>game.lock</c> in the folder for as long as it runs; the operating system drops the lock when
/// the process ends in any way, so a copy that was killed never blocks the next start. A second copy
/// on the same folder fails to take the lock and must stop before it reads or writes anything there:
/// each copy keeps the whole settings in memory, and two of them would overwrite each other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "game.lock";

    private FileStream? stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>Full path of the lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which must exist), or returns null with the reason
    /// in <paramref name="problem"/>. <paramref name="inUse"/> tells the two reasons apart: true when
    /// another running copy holds the folder (this copy must stop), false when the lock file cannot be
    /// opened at all (a folder that cannot be written, where no copy can save anything to lose).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem, out bool inUse)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = System.IO.Path.Combine(folder, FileName);
        inUse = false;
        try
        {
            // FileShare.None is an exclusive, non-blocking advisory lock on Unix and a sharing lock on
            // Windows; both belong to the open file and go with the process.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            problem = null;
            return new DataFolderLock(path, stream);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            inUse = true;
            problem = $"the data folder '{folder}' is in use by another running copy of the game; close it or pick another folder with --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be locked for this copy of the game: {e.Message}";
        }
        return null;
    }

    /// <summary>Lets the folder go; the file stays (deleting it could race a copy that is taking it).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    // The runtime reports a held lock with the system's own code: on Unix the errno of the refused
    // non-blocking flock (EWOULDBLOCK: 11 on Linux, 35 on macOS), on Windows ERROR_SHARING_VIOLATION
    // (32) or ERROR_LOCK_VIOLATION (33) inside an HRESULT.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsMacOS() ? e.HResult == 35
        : e.HResult == 11;
}
