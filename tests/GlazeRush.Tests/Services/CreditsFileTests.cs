/*
 * Follows the credits from text file to screen: CreditsFile.Find and Read give the raw lines,
 * Written turns them into the page's lines in the language in use, and the credits panel shows
 * them. The tests set the shipped file against the package references under src, give Read scratch
 * files and a null path, run single lines through Written, and open the panel in two languages.
 * Captions.Use sets the language for what follows, so the language tests call it before they read
 * any written line.
 */
using System.Xml.Linq;
using GlazeRush.Platform.Core;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Services;

/// <summary>The credits page's file: it names every library the program ships with, and a missing or bad file gives a page that says so.</summary>
public sealed class CreditsFileTests
{
    /// <summary>
    /// Climbs from the test's output folder to the nearest folder holding GlazeRush.slnx, so the
    /// result does not hang on the working directory or build configuration. Past the drive's root
    /// Parent is null, which ends the loop and leads to the throw.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GlazeRush.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_package_the_program_ships_with_is_credited_with_its_licence()
    {
        var lines = CreditsFile.Written(CreditsFile.Read(CreditsFile.Find(), new Log())).ToList();
        // The names are matched without an XML namespace, as SDK-style projects declare none. A
        // reference with no PrivateAssets attribute casts to null, which differs from "all", so it
        // counts as shipped.
        var packages = Directory.GetFiles(Path.Combine(Root(), "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            // Build-time only (analyzers, the source generator's compiler): not shipped with the program.
            .Where(r => (string?)r.Attribute("PrivateAssets") != "all")
            .Select(r => (string)r.Attribute("Include")!)
            .Distinct()
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(packages);
        foreach (var package in packages)
        {
            // The whole package id must stand somewhere in a line, in any letter case. The first
            // line that holds it is the one whose licence is then checked.
            var line = lines.FirstOrDefault(l => l.Contains(package, StringComparison.OrdinalIgnoreCase));
            Assert.True(line is not null, $"{package} is not in the credits");
            Assert.Matches("(MIT|zlib|Licence)", line);
        }
        // The font is no package reference, so the loop above cannot reach it and it is checked by
        // name.
        Assert.Contains(lines, l => l.Contains("Comfortaa", StringComparison.Ordinal) && l.Contains("Open Font Licence", StringComparison.Ordinal));
    }

    [Fact]
    public void Comment_lines_are_left_out_and_a_missing_or_oversized_file_gives_a_short_page_and_one_warning()
    {
        using var scratch = new Reliability.ScratchFolder("credits");
        string path = Path.Combine(scratch.Path, "credits.txt");
        // Read drops the "#" line, keeps the blank one as "", trims the spaces after FONT and
        // makes no fourth line of the final newline.
        File.WriteAllText(path, "# a note for the editor\nGLAZE RUSH\n\nFONT  \n");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        Assert.Equal(["GLAZE RUSH", "", "FONT"], CreditsFile.Read(path, log));
        // A good file logs nothing, so the two warnings counted at the end come from the two
        // failing reads, one each.
        Assert.Empty(capture.Entries);

        Assert.Contains(Captions.CreditsMissing, CreditsFile.Written(CreditsFile.Read(null, log)));
        // One line with no break in it: a limit that counted lines alone would let this file
        // through.
        File.WriteAllText(path, new string('x', CreditsFile.MaxLines * 4096));
        Assert.Contains(Captions.CreditsUnreadable, CreditsFile.Written(CreditsFile.Read(path, log)));
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Three fields are name, authors and licence. A "+" after an author adds the contributors, and
    /// a "+" alone credits the project's own contributors by the library's name. The Turkish row
    /// puts the author before the library, so word order belongs to the language and cannot be
    /// built by joining the fields.
    /// </summary>
    public static TheoryData<string, string, string> WrittenLines => new()
    {
        // the language, a line of the file, the page's line
        { "en", "{CreditsFont}", "FONT" },
        { "en", "Comfortaa Bold | Johan Aakerlund | SIL Open Font Licence 1.1", "Comfortaa Bold by Johan Aakerlund. SIL Open Font Licence 1.1." },
        { "en", "raylib | Ramon Santamaria + | zlib", "raylib by Ramon Santamaria and contributors. zlib." },
        { "en", "Raylib-cs | + | zlib", "Raylib-cs by the Raylib-cs contributors. zlib." },
        { "de", "{CreditsLibraries}", "BIBLIOTHEKEN" },
        { "de", "raylib | Ramon Santamaria + | zlib", "raylib von Ramon Santamaria und Mitwirkenden. zlib." },
        { "tr", "Jitter2 | Thorben Linneweber | MIT", "Thorben Linneweber tarafından Jitter2. MIT." },
        { "ru", "Raylib-cs | + | zlib", "Raylib-cs — участники проекта Raylib-cs. zlib." },
        // Plain lines, a key no table has and a line of another shape stay as written.
        { "de", "GLAZE RUSH", "GLAZE RUSH" },
        { "de", "{NoSuchKey}", "NoSuchKey" },
        { "de", "a | b", "a | b" },
    };

    [Theory]
    [MemberData(nameof(WrittenLines))]
    public void The_files_lines_are_written_in_the_language_with_the_names_as_they_stand(string language, string line, string written)
    {
        using var host = new Platform.Hosting.HeadlessHost();
        Captions.Use(host.Engine, Languages.Find(language)!);
        Assert.Equal([written], CreditsFile.Written([line]));
    }

    [Fact]
    public void The_credits_page_speaks_the_language_it_is_opened_in()
    {
        GameStatics.Reset();
        var ui = UI.PanelLayoutTests.BuildCanvas(540, 960, level: 1, out var host);
        try
        {
            // Takes just the texts whose object name starts with "Credits Line", leaving out
            // whatever else the panel shows. It searches the panel afresh at each call, so lines
            // rebuilt on opening are seen.
            string[] Shown()
            {
                var texts = new List<Platform.UI.Text>();
                ui.CreditsPanel.GetComponentsInChildren(texts);
                return [.. texts.Where(t => t.SceneObject.Name.StartsWith("Credits Line", StringComparison.Ordinal)).Select(t => t.Content)];
            }

            ui.CreditsPanel.SetActive(true);
            host.Step();
            Assert.Contains("LIBRARIES", Shown());
            // The panel is closed while the language changes, since the test pins what an opening
            // writes. Each opening is followed by one frame before the lines are read.
            ui.CreditsPanel.SetActive(false);
            Captions.Use(host.Engine, Languages.Find("de")!);
            ui.CreditsPanel.SetActive(true);
            host.Step();

            var german = Shown();
            Assert.Contains("BIBLIOTHEKEN", german);
            // The German heading alone would also pass if new lines were added beside the old;
            // this shows the English ones are gone.
            Assert.DoesNotContain("LIBRARIES", german);
            Assert.Contains(german, l => l.Contains("Johan Aakerlund", StringComparison.Ordinal));
        }
        finally
        {
            GameStatics.EndAll(host);
        }
    }
}
