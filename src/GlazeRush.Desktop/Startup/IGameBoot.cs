using GlazeRush.Desktop.Cli;
using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.Startup;

/// <summary>
/// What the executable starts: the game's scenes and services on a ready engine. The desktop program
/// owns the window, the loop and the backends; the boot owns everything the player sees.
/// </summary>
public interface IGameBoot
{
    /// <summary>
    /// Adds the scenes to <paramref name="engine"/>, installs the game's services and loads the first
    /// scene. Called once, before the first frame, with the parsed command line.
    /// </summary>
    void Start(Engine engine, DesktopOptions options);

    /// <summary>
    /// Validates every level file of the run's level folder (<c>--check-levels</c>, the folder in
    /// <paramref name="options"/>), writing one line per problem to <paramref name="errors"/> and a
    /// summary to <paramref name="output"/>; returns the exit code.
    /// </summary>
    int CheckLevels(DesktopOptions options, TextWriter output, TextWriter errors);
}
