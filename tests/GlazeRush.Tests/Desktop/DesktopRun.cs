using GlazeRush.Desktop.Startup;

namespace GlazeRush.Tests.Desktop;

/// <summary>Runs the desktop program in-process and keeps what it printed.</summary>
internal sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>A Linux environment with the given variables (DISPLAY unset unless listed).</summary>
    public static ProgramEnvironment Linux(params (string Name, string Value)[] variables)
    {
        var map = variables.ToDictionary(v => v.Name, v => v.Value);
        return new ProgramEnvironment(true, name => map.GetValueOrDefault(name));
    }

    public static DesktopRun Of(string[] args, IGameBoot? boot = null, ProgramEnvironment? environment = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = DesktopProgram.Run(args, boot ?? new FakeBoot(), stdout, stderr, environment ?? Linux(("HOME", Path.GetTempPath())));
        return new DesktopRun(code, stdout.ToString(), stderr.ToString());
    }
}
