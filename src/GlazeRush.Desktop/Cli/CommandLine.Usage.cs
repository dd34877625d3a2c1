using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Text;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>Width the usage text is wrapped at, whatever the terminal is.</summary>
    private const int UsageWidth = 100;

    // "@file" and "-abc" stay plain values: a data folder or report path may start with '@'.
    private static readonly ParserConfiguration Configuration = new()
    {
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Glaze Rush, a 3D stack-runner. Without options it opens the game's window.")
        {
            HelpName = "GlazeRush.Desktop",
        };
        // The library's defaults (its own help aliases and a version option) give way to ours.
        root.Options.Clear();
        foreach (var option in Options) root.Options.Add(option.Symbol);
        return root;
    }

    private static string BuildUsage()
    {
        var help = Root.Parse(["--help"], Configuration);
        if (help.Action is HelpAction action) action.MaxWidth = UsageWidth;
        var text = new StringBuilder(Invoke(help).TrimEnd());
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
