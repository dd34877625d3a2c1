using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>Stored setting keys the settings panel writes; the audio, renderer and level flow read them.</summary>
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string QualityKey = "Quality";
    public const string GhostKey = "Ghost";
    public const string AfterLastLevelKey = "AfterLastLevel";

    private static readonly Vec2 RowSize = new(760f, 120f);
    private const float FirstRow = -240f;
    private const float RowStep = 130f;
    // Nine rows and the OK button below them.
    private const float WindowHeight = 1530f;

    /// <summary>The settings panel's music volume slider (0 to 100).</summary>
    public SettingSlider MusicSlider { get; private set; } = null!;

    /// <summary>The settings panel's effects volume slider (0 to 100).</summary>
    public SettingSlider EffectsSlider { get; private set; } = null!;

    /// <summary>The settings panel's quality choice: Auto, High, Low.</summary>
    public SettingChoice QualityChoice { get; private set; } = null!;

    /// <summary>The settings panel's ghost toggle.</summary>
    public UIPlayerPrefButton GhostToggle { get; private set; } = null!;

    /// <summary>The settings panel's choice of what follows the last level: replay levels or fresh levels.</summary>
    public SettingChoice AfterLastLevelChoice { get; private set; } = null!;

    private SceneObject BuildSettingsPanel(Engine engine, Transform parent)
    {
        var panel = UiKit.Panel(engine, parent, "Settings Panel", shown: false);
        // The shade holds the pointer: nothing behind the panel starts, steers or retries; a tap on it closes the panel.
        var shade = UiKit.Shade(engine, panel.Transform, new Rgba(0.2f, 0.1f, 0.25f, 0.5f), holdsPointer: true);
        var closer = shade.SceneObject.AddComponent<Button>();
        closer.OnClick.AddListener(Handler.SettingsMenu);
        // The keys close the panel with Escape or OK, not by landing on the shade.
        closer.Focusable = false;
        var box = UiKit.FitBox(engine, panel.Transform, "Settings Box", new Vec2(1000f, WindowHeight + 100f));
        var window = UiKit.Sprite(engine, box.Transform, "Settings Window", "rounded", new Rgba(1f, 0.97f, 0.99f), UiKit.Centre, Vec2.Zero, new Vec2(900f, WindowHeight));
        // The window catches the pointer so that taps on it do not reach the game behind, nor close the panel.
        window.RaycastTarget = true;
        var w = window.Transform;
        var title = UiKit.Label(engine, w, "Settings Title", Captions.Settings, 84f, UiKit.Top, new Vec2(0f, -100f), new Vec2(700f, 120f), UiKit.Pink);
        SoundToggle = UiKit.Toggle(engine, w, "Sound Toggle", SettingType.SOUND, SoundHandler.SoundKey, Captions.SoundOn, Captions.SoundOff, Row(0), RowSize.X);
        VibrationToggle = UiKit.Toggle(engine, w, "Vibration Toggle", SettingType.VIBRATION, VibrationHandler.VibrateKey, Captions.VibrationOn, Captions.VibrationOff,
            Row(1), RowSize.X);
        MusicSlider = VolumeRow(engine, w, "Music", Captions.Music, MusicVolumeKey, 60, Row(2));
        EffectsSlider = VolumeRow(engine, w, "Effects", Captions.Effects, EffectsVolumeKey, 100, Row(3));
        QualityChoice = ChoiceRow(engine, w, "Quality", Captions.Quality, QualityKey, Captions.QualityChoices, 50f, Row(4));
        GhostToggle = UiKit.Toggle(engine, w, "Ghost Toggle", SettingType.PLAIN, GhostKey, Captions.GhostOn, Captions.GhostOff, Row(5), RowSize.X);
        AfterLastLevelChoice = ChoiceRow(engine, w, "After Last Level", Captions.AfterLastLevel, AfterLastLevelKey, Captions.AfterLastLevelChoices, 44f, Row(6));
        // The long caption goes on a line of its own above the choice, so it stays readable in the smallest window.
        AfterLastLevelChoice.separator = ":\n";
        SettingsCloseButton = UiKit.Button(engine, w, "Settings Close", Captions.Ok, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            Handler.SettingsMenu);
        LanguageChoice = ChoiceRow(engine, w, "Language", Captions.Language, Languages.SettingsKey, LanguageNames(), 50f, Row(7));
        BuildResetProgressButton(engine, w);
        var pages = window.SceneObject.AddComponent<SettingsPages>();
        // The two pages' buttons share the last row, side by side; the longer caption has the wider one.
        var shortSide = new Vec2(300f, RowSize.Y);
        var longSide = new Vec2(RowSize.X - 20f - shortSide.X, RowSize.Y);
        float left = -RowSize.X / 2f;
        var displayRow = DisplayButton = UiKit.Button(engine, w, "Display Row", "", UiKit.Sky, UiKit.Centre, Row(8) + new Vec2(left + shortSide.X / 2f, 0f),
            shortSide, pages.OpenDisplay);
        UiKit.Label(engine, displayRow.Transform, "Display Caption", Captions.Display, 42f, UiKit.Centre, Vec2.Zero, shortSide);
        var accessRow = AccessibilityButton = UiKit.Button(engine, w, "Accessibility Row", "", UiKit.Sky, UiKit.Centre,
            Row(8) + new Vec2(-left - longSide.X / 2f, 0f), longSide, pages.OpenAccessibility);
        UiKit.Label(engine, accessRow.Transform, "Accessibility Caption", Captions.Accessibility, 42f, UiKit.Centre, Vec2.Zero, longSide);
        pages.main.AddRange([title.SceneObject, SoundToggle.SceneObject, VibrationToggle.SceneObject, MusicSlider.SceneObject,
            EffectsSlider.SceneObject, QualityChoice.SceneObject, GhostToggle.SceneObject, AfterLastLevelChoice.SceneObject, LanguageChoice.SceneObject,
            displayRow.SceneObject, accessRow.SceneObject, SettingsCloseButton.SceneObject]);
        // A single level file's run keeps the player's progress out of its reach: it has nothing to reset.
        if (engine.Settings is ProgressShield) ResetProgressButton.SceneObject.SetActive(false);
        else pages.main.Add(ResetProgressButton.SceneObject);
        pages.display = BuildDisplayPage(engine, w, pages);
        pages.accessibility = BuildAccessibilityPage(engine, w, pages);
        return panel;
    }

    /// <summary>The settings panel's language row: each language by its own name.</summary>
    public SettingChoice LanguageChoice { get; private set; } = null!;

    private static string[] LanguageNames()
    {
        var names = new string[Languages.All.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Languages.All[i].NativeName;
        return names;
    }

    // Rows hang from the window's top: toggles are laid out from its centre, so the row is turned into that.
    private static Vec2 Row(int index) => new(0f, WindowHeight * 0.5f + FirstRow - RowStep * index);

    private static SettingSlider VolumeRow(Engine engine, Transform window, string name, string caption, string key, int defaultValue, Vec2 position) =>
        SliderRow(engine, window, name, caption, key, defaultValue, 0, 100, position);

    private static SettingSlider SliderRow(Engine engine, Transform window, string name, string caption, string key, int defaultValue,
        int min, int max, Vec2 position)
    {
        var row = engine.CreateObject(name + " Row", window);
        UiKit.Place(row, UiKit.Centre, position, RowSize);
        var label = UiKit.Label(engine, row.Transform, name + " Caption", caption, 54f, UiKit.Centre, new Vec2(-200f, 0f), new Vec2(340f, RowSize.Y), UiKit.Pink,
            followsLanguage: false);
        label.Alignment = TextAlign.MiddleLeft;

        // A clear hit area taller than the bar, so the bar is easy to catch.
        var area = UiKit.Sprite(engine, row.Transform, name + " Slider", "square", new Rgba(1f, 1f, 1f, 0f), UiKit.Centre, new Vec2(180f, 0f), new Vec2(380f, 100f));
        area.RaycastTarget = true;
        UiKit.Sprite(engine, area.Transform, name + " Track", "bar", new Rgba(0.48f, 0.18f, 0.32f, 0.25f), UiKit.Centre, Vec2.Zero, new Vec2(380f, 40f));
        var fill = UiKit.Sprite(engine, area.Transform, name + " Fill", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(380f, 40f));
        fill.Fill = FillMethod.Horizontal;
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.Interactable = true;
        slider.FillImage = fill;

        var binding = row.AddComponent<SettingSlider>();
        binding.key = key;
        binding.defaultValue = defaultValue;
        binding.minValue = min;
        binding.maxValue = max;
        binding.caption = caption;
        binding.slider = slider;
        binding.label = label;
        return binding;
    }

    private static SettingChoice ChoiceRow(Engine engine, Transform window, string name, string caption, string key, string[] choices, float fontSize, Vec2 position)
    {
        var button = UiKit.Button(engine, window, name + " Choice", "", UiKit.Sky, UiKit.Centre, position, RowSize, static () => { });
        var label = UiKit.Label(engine, button.Transform, name + " Caption", caption, fontSize, UiKit.Centre, Vec2.Zero, RowSize, followsLanguage: false);
        var choice = button.SceneObject.AddComponent<SettingChoice>();
        choice.key = key;
        choice.caption = caption;
        choice.choices = choices;
        choice.label = label;
        return choice;
    }
}
