namespace GlazeRush.Desktop.Startup;

/// <summary>The executable's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game failed while running (an exception escaped the loop, a file could not be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line or the environment does not allow the run: bad option, no display, no data folder.</summary>
    public const int Usage = 2;
}
