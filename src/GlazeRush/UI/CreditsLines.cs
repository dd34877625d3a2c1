using GlazeRush.Platform.Core;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// Keeps the credits page in the current language and its lines wrapped to the page's width: its
/// lines are written out of the credits file by the language's words and wrap to a number of lines
/// of their own, so the page makes them again (and sizes its window to them) when the language or
/// the width of a line (the screen, the interface size) changed.
/// </summary>
public sealed class CreditsLines : Component
{
    /// <summary>Makes the page's lines in the current language, in place of any made before.</summary>
    public Action build = null!;

    /// <summary>The width the lines are wrapped for now, in canvas units; none when null.</summary>
    public Func<float>? width;

    private int built = int.MinValue;
    private float builtWidth = float.NaN;

    protected override void OnEnable() => Build();

    protected override void OnFrame() => Build();

    /// <summary>Makes the lines now unless they are in the current language already.</summary>
    public void Build()
    {
        if (build is null) throw new InvalidOperationException($"CreditsLines on '{Name}': nothing makes the lines (build is not set)");
        float w = width?.Invoke() ?? 0f;
        if (built == Captions.Version && w == builtWidth) return;
        built = Captions.Version;
        builtWidth = w;
        build();
    }
}
