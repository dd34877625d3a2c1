using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.Startup;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Commands;

/// <summary>
/// <c>--reset-progress</c>: resets the data folder's progress as the settings' "Reset progress"
/// does (the level, coins, shop, statistics, achievements, best results and replays; the settings
/// and the key bindings stay) and exits: 0 once done, 1 when the settings cannot be written and
/// nothing was reset. A reset an earlier run left unfinished is finished first, as at every start.
/// </summary>
internal static class ResetCommand
{
    public static int Run(DesktopOptions options, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        using var session = new DesktopSession(options, dataFolder, new SystemClock(), input: null, 540, 960, stdout, stderr);
        var engine = session.Engine;
        if (!ProgressReset.Run(engine.Settings, engine.Stores, dataFolder, engine.Log))
        {
            stderr.WriteLine($"{DesktopProgram.Name}: the settings in {dataFolder} cannot be written; nothing was reset");
            return ExitCodes.Failure;
        }
        DesktopProgram.HumanOut(options, stdout, stderr).WriteLine($"progress reset in {dataFolder}");
        return ExitCodes.Ok;
    }
}
