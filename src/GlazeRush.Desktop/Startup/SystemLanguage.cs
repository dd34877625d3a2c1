using System.Globalization;
using GlazeRush.Services;

namespace GlazeRush.Desktop.Startup;

/// <summary>The language the system speaks, among the game's: the locale variables on Linux, the user interface culture elsewhere.</summary>
internal static class SystemLanguage
{
    /// <summary>The system's language, or null when it is none of the game's.</summary>
    public static Language? Find(ProgramEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment.IsLinux || !(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()))
            return Languages.FromEnvironment(environment.GetVariable);
        return Languages.FromLocale(CultureInfo.CurrentUICulture.Name);
    }
}
