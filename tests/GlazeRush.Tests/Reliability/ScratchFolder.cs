namespace GlazeRush.Tests.Reliability;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string purpose)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"glazerush-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Names of the entries directly in the folder, sorted ordinally.</summary>
    public string[] Entries()
    {
        var entries = Directory.GetFileSystemEntries(Path);
        var names = new string[entries.Length];
        for (int i = 0; i < entries.Length; i++) names[i] = System.IO.Path.GetFileName(entries[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
