using System.Xml.Linq;
using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>The credits page's file: it names every library the program ships with, and a missing or bad file gives a page that says so.</summary>
public sealed class CreditsFileTests
{
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GlazeRush.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_package_the_program_ships_with_is_credited_with_its_licence()
    {
        var lines = CreditsFile.Read(CreditsFile.Find(), new Log()).ToList();
        var packages = Directory.GetFiles(Path.Combine(Root(), "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            // Build-time only (analyzers, the source generator's compiler): not shipped with the program.
            .Where(r => (string?)r.Attribute("PrivateAssets") != "all")
            .Select(r => (string)r.Attribute("Include")!)
            .Distinct()
            .ToList();
        Assert.NotEmpty(packages);
        foreach (var package in packages)
        {
            var line = lines.FirstOrDefault(l => l.Contains(package, StringComparison.OrdinalIgnoreCase));
            Assert.True(line is not null, $"{package} is not in the credits");
            Assert.Matches("(MIT|zlib|Licence)", line);
        }
        Assert.Contains(lines, l => l.Contains("Comfortaa", StringComparison.Ordinal) && l.Contains("Open Font Licence", StringComparison.Ordinal));
    }

    [Fact]
    public void Comment_lines_are_left_out_and_a_missing_or_oversized_file_gives_a_short_page_and_one_warning()
    {
        using var scratch = new Reliability.ScratchFolder("credits");
        string path = Path.Combine(scratch.Path, "credits.txt");
        File.WriteAllText(path, "# a note for the editor\nGLAZE RUSH\n\nFONT  \n");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        Assert.Equal(["GLAZE RUSH", "", "FONT"], CreditsFile.Read(path, log));
        Assert.Empty(capture.Entries);

        Assert.Contains(Captions.CreditsMissing, CreditsFile.Read(null, log));
        File.WriteAllText(path, new string('x', CreditsFile.MaxLines * 4096));
        Assert.Contains(Captions.CreditsUnreadable, CreditsFile.Read(path, log));
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
