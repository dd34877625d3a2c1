using System.Text;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>The usage text printed by <c>--help</c> and after a bad command line.</summary>
    public static string Usage { get; } = BuildUsage();

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: GlazeRush.Desktop [options]");
        text.AppendLine();
        text.AppendLine("Options (a value may follow as the next argument or after '='):");
        int width = 0;
        foreach (var option in Options) width = Math.Max(width, Left(option).Length);
        foreach (var option in Options)
            text.Append("  ").Append(Left(option).PadRight(width + 2)).AppendLine(option.Description);
        text.AppendLine();
        text.AppendLine("On Linux without a display, run under 'xvfb-run -a' or use --headless.");
        return text.ToString();
    }

    private static string Left(CliOption option) => option.Meta is null ? option.Name : option.Name + " " + option.Meta;
}
