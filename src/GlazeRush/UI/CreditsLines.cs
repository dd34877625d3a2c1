using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// Keeps the credits page in the current language: its lines are written out of the credits file
/// by the language's words and wrap to a number of lines of their own, so the page makes them
/// again (and sizes its window to them) when it is shown after the language changed.
/// </summary>
public sealed class CreditsLines : Component
{
    /// <summary>Makes the page's lines in the current language, in place of any made before.</summary>
    public Action build = null!;

    private int built = int.MinValue;

    protected override void OnEnable() => Build();

    /// <summary>Makes the lines now unless they are in the current language already.</summary>
    public void Build()
    {
        if (build is null) throw new InvalidOperationException($"CreditsLines on '{Name}': nothing makes the lines (build is not set)");
        if (built == Captions.Version) return;
        built = Captions.Version;
        build();
    }
}
