/*
 * Hands the command-line arguments, default boot and console writers to DesktopProgram, whose
 * result becomes the exit code.
 */
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Desktop;

/// <summary>The desktop executable's entry point.</summary>
internal static class Program
{
    private static int Main(string[] args) => DesktopProgram.Run(args, DesktopProgram.DefaultBoot(), Console.Out, Console.Error);
}
