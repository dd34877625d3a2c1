using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// Whether the game was started for development (the desktop's --dev). Only then are the faint
/// debug button and its panel reachable; the boot sets it in the game's engine before the first
/// scene is built.
/// </summary>
public static class DeveloperMode
{
    private static readonly EngineLocal<bool> Flag = new();

    /// <summary>The switch of the engine current on this thread.</summary>
    public static bool Enabled
    {
        get => Flag.Value;
        set => Flag.Value = value;
    }
}
