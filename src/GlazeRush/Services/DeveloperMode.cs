namespace GlazeRush.Services;

/// <summary>
/// Whether the game was started for development (the desktop's --dev). Only then are the faint
/// debug button and its panel reachable; the boot sets it before the first scene is built.
/// </summary>
public static class DeveloperMode
{
    public static bool Enabled { get; set; }
}
