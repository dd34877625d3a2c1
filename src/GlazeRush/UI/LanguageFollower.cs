using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// Switches the game's language the moment the settings' language row stores another one: every
/// caption on screen then reads its text again. A language set for one run (<c>--language</c>)
/// holds until the player picks one.
/// </summary>
public sealed class LanguageFollower : Component
{
    private int seen = int.MinValue;

    protected override void OnFrame()
    {
        int stored = Settings.GetInt(Languages.SettingsKey, -1);
        if (stored == seen) return;
        bool first = seen == int.MinValue;
        seen = stored;
        if (!first && stored >= 0 && stored < Languages.All.Count) Captions.Use(Engine, Languages.All[stored]);
    }
}
