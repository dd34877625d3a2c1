using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Text;
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>Width the library wraps its help at, whatever the terminal is; the usage text stays within it.</summary>
    private const int UsageWidth = 100;

    // "@file" and "-abc" stay plain values: a data folder or report path may start with '@'.
    private static ParserConfiguration Configuration => configuration ??= new()
    {
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    private static ParserConfiguration? configuration;

    private const string About = "Glaze Rush, a 3D stack-runner. Without options it opens the game's window.";

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand(About) { HelpName = DesktopProgram.Name };
        // The library's defaults (its own help aliases and a version option) give way to ours.
        root.Options.Clear();
        foreach (var option in Options) root.Options.Add(option.Symbol);
        return root;
    }

    /// <summary>
    /// The usage text, laid out as the library lays out its help (a test holds the two equal), without
    /// loading it: <c>--help</c> is the start that waits on nothing else.
    /// </summary>
    private static string BuildUsage()
    {
        var first = new string[Options.Length];
        int column = 0;
        for (int i = 0; i < Options.Length; i++)
        {
            var option = Options[i];
            string names = option.Alias is { } alias ? $"{alias}, {option.Name}" : option.Name;
            first[i] = option.IsFlag ? names : $"{names} <{option.Meta}>";
            column = Math.Max(column, first[i].Length);
        }
        var text = new StringBuilder();
        text.AppendLine("Description:").AppendLine("  " + About).AppendLine();
        text.AppendLine("Usage:").AppendLine($"  {DesktopProgram.Name} [options]").AppendLine();
        text.AppendLine("Options:");
        for (int i = 0; i < Options.Length; i++)
            text.Append("  ").Append(first[i].PadRight(column + 2)).AppendLine(Options[i].Description);
        return Footed(text.ToString());
    }

    /// <summary>The library's own help text with the same footing: what <see cref="Usage"/> must read like.</summary>
    internal static string LibraryUsage()
    {
        lock (ParseLock)
        {
            var help = Root.Parse(["--help"], Configuration);
            if (help.Action is HelpAction action) action.MaxWidth = UsageWidth;
            return Footed(Invoke(help));
        }
    }

    private static string Footed(string help)
    {
        var text = new StringBuilder(help.TrimEnd());
        text.AppendLine();
        text.AppendLine();
        text.AppendLine("A value follows its option as the next argument or after '=' (--level=3).");
        text.AppendLine("On Linux without a display, run under 'xvfb-run -a' or use --headless.");
        text.AppendLine("Shell completion: the program answers the '[suggest]' directive (README, \"Command line\").");
        return text.ToString();
    }

    /// <summary>Runs the library's own action for <paramref name="result"/> (help, completions) and returns what it printed.</summary>
    private static string Invoke(ParseResult result)
    {
        var output = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = output, Error = TextWriter.Null, EnableDefaultExceptionHandler = false });
        return output.ToString();
    }
}
