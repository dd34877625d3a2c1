namespace GlazeRush.Levels;

/// <summary>
/// Finds the levels folder and reads every level file in it. A program built inside a checkout (in a
/// <c>bin/</c> folder below the folder holding <c>GlazeRush.slnx</c>, as <c>dotnet build</c> and
/// <c>dotnet run</c> put it) reads the checkout's <c>levels/</c>, the files a designer edits, not
/// the copy the build put beside it. Any other program (a published one) reads <c>levels/</c>
/// beside itself; failing that, the <c>levels/</c> of the checkout it sits in.
/// </summary>
public static class LevelFiles
{
    /// <summary>The name of the levels folder.</summary>
    public const string FolderName = "levels";

    /// <summary>The file that marks the repository's root.</summary>
    public const string RootMarker = "GlazeRush.slnx";

    /// <summary>The folder name of a build's output inside a checkout.</summary>
    private const string BuildOutputFolder = "bin";

    /// <summary>The levels folder seen from <paramref name="from"/> (the program's folder when null), or null when there is none.</summary>
    public static string? FindFolder(string? from = null)
    {
        string start = Path.GetFullPath(from ?? AppContext.BaseDirectory);
        string? root = CheckoutRoot(start);
        string? checkout = root is null ? null : Path.Combine(root, FolderName);
        if (checkout is not null && IsBuildOutput(root!, start)) return checkout;
        string beside = Path.Combine(start, FolderName);
        if (Directory.Exists(beside)) return beside;
        return checkout;
    }

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds <see cref="RootMarker"/> and a levels folder; null when none does.</summary>
    public static string? CheckoutRoot(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, RootMarker)) && Directory.Exists(Path.Combine(dir.FullName, FolderName)))
                return dir.FullName;
        return null;
    }

    /// <summary>True when <paramref name="folder"/> lies in a build's output folder below the checkout's <paramref name="root"/>.</summary>
    private static bool IsBuildOutput(string root, string folder)
    {
        string relative = Path.GetRelativePath(root, folder);
        foreach (var part in relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
            if (part == BuildOutputFolder) return true;
        return false;
    }

    /// <summary>
    /// Reads every <c>*.json</c> file of <paramref name="folder"/> (the folder <see cref="FindFolder"/>
    /// finds when null) in file-name order. A refused file gives its problems and a slot without a
    /// level; so does a file whose scene name an earlier file already uses. Anything in the folder
    /// that is not a regular file (a FIFO, a device, a link to one) is refused with its name.
    /// </summary>
    public static LevelSet Load(string? folder = null)
    {
        folder ??= FindFolder();
        var slots = new List<LevelSlot>();
        var problems = new List<string>();
        if (folder is null)
        {
            problems.Add($"LevelFiles: no '{FolderName}' folder beside {AppContext.BaseDirectory} nor beside {RootMarker} above it");
            return new LevelSet(null, slots, problems);
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + LevelFile.Extension, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problems.Add($"{folder}: the folder cannot be read: {e.Message}");
            return new LevelSet(folder, slots, problems);
        }
        Array.Sort(files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        if (files.Length == 0) problems.Add($"{folder}: holds no level files (*{LevelFile.Extension})");

        var owners = new Dictionary<string, string>(StringComparer.Ordinal) { [SceneNames.Startup] = "the start-up scene" };
        foreach (var file in files)
        {
            var result = LevelFile.Read(file);
            problems.AddRange(result.Problems);
            var layout = result.Layout;
            if (layout is not null && owners.TryGetValue(layout.Name, out var owner))
            {
                problems.Add($"{file}: name: '{layout.Name}' is already the name of {owner}");
                layout = null;
            }
            if (layout is not null) owners.Add(layout.Name, file);
            slots.Add(new LevelSlot(file, layout));
        }
        return new LevelSet(folder, slots, problems);
    }
}
