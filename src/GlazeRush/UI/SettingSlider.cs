using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// A slider row of the settings panel bound to an integer under <see cref="key"/>, from
/// <see cref="minValue"/> to <see cref="maxValue"/> (a volume: 0 to 100). Dragging it stores the
/// value at once and shows it beside the caption, as <see cref="format"/> writes it.
/// </summary>
public sealed class SettingSlider : Component
{
    public string key = "";
    /// <summary>The value shown while nothing is stored.</summary>
    public int defaultValue;
    public string caption = "";
    public int minValue;
    public int maxValue = 100;
    /// <summary>How the value is written beside the caption; null writes the number.</summary>
    public Func<int, string>? format;
    public Slider slider = null!;
    public Text label = null!;

    private string? captionKey;
    private int language = -1;
    private int value;

    protected override void OnCreate()
    {
        RequireSet(slider);
        RequireSet(label);
        slider.ValueChanged += Store;
        FollowLanguage();
    }

    protected override void OnFrame()
    {
        if (language != Captions.Version) Show(value);
    }

    private void FollowLanguage()
    {
        if (language == Captions.Version) return;
        language = Captions.Version;
        Captions.Follow(ref caption, ref captionKey);
    }

    protected override void OnDestroyed() => slider.ValueChanged -= Store;

    // Read again every time the panel opens, so a value changed elsewhere shows.
    protected override void OnEnable() => Show(Math.Clamp(Settings.GetInt(key, defaultValue), minValue, maxValue));

    private void Store(float value)
    {
        int v = (int)MathF.Round(value);
        Settings.SetInt(key, v);
        Show(v);
    }

    private void Show(int value)
    {
        FollowLanguage();
        this.value = value;
        slider.Value = value;
        label.Content = caption + " " + (format is null ? value.ToString(CultureInfo.InvariantCulture) : format(value));
    }
}
