using System.Globalization;

namespace GlazeRush.Desktop.Cli;

/// <summary>A window's client size in screen pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Largest side the command line accepts.</summary>
    public const int MaxSide = 16384;

    /// <summary>The portrait window the game opens without <c>--window</c>.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>"540x960".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
