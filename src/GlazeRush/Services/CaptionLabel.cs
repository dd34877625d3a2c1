using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Services;

/// <summary>
/// Keeps the caption of the text on its object in the current language: when the language
/// changes, the text reads its key again. UiKit puts one on every label whose text is a caption.
/// </summary>
public sealed class CaptionLabel : Component
{
    /// <summary>The caption's key in the string tables.</summary>
    public string key = "";

    private Text? text;
    private int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int v = Captions.Version;
        if (v == shown) return;
        shown = v;
        text ??= GetComponent<Text>();
        if (text is not null) text.Content = Captions.Get(key);
    }
}
