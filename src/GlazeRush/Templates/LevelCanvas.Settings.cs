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
        var box = UiKit.FitBox(engine, panel.Transform, "Settings Box", new Vec2(WindowWidth + 100f, WindowHeight + 100f));
        var window = UiKit.Sprite(engine, box.Transform, "Settings Window", "rounded", new Rgba(1f, 0.97f, 0.99f), UiKit.Centre, Vec2.Zero,
            new Vec2(WindowWidth, WindowHeight));
        // The window catches the pointer so that taps on it do not reach the game behind, nor close the panel.
        window.RaycastTarget = true;
        var main = engine.CreateObject("Main Page", window.Transform);
        UiKit.Stretch(main);
        var w = main.Transform;
        var title = UiKit.Label(engine, w, "Settings Title", Captions.Settings, 84f, UiKit.Top, new Vec2(0f, -100f), new Vec2(700f, 120f), UiKit.Pink);
        RowAnchors.HoldSides(title, WindowWidth);
        SoundToggle = ToggleRow(engine, w, "Sound Toggle", SettingType.SOUND, SoundHandler.SoundKey, Captions.SoundOn, Captions.SoundOff, Row(0));
        VibrationToggle = ToggleRow(engine, w, "Vibration Toggle", SettingType.VIBRATION, VibrationHandler.VibrateKey, Captions.VibrationOn, Captions.VibrationOff, Row(1));
        MusicSlider = VolumeRow(engine, w, "Music", Captions.Music, MusicVolumeKey, 60, Row(2));
        EffectsSlider = VolumeRow(engine, w, "Effects", Captions.Effects, EffectsVolumeKey, 100, Row(3));
        QualityChoice = ChoiceRow(engine, w, "Quality", Captions.Quality, QualityKey, Captions.QualityChoices, 50f, Row(4));
        GhostToggle = ToggleRow(engine, w, "Ghost Toggle", SettingType.PLAIN, GhostKey, Captions.GhostOn, Captions.GhostOff, Row(5));
        AfterLastLevelChoice = ChoiceRow(engine, w, "After Last Level", Captions.AfterLastLevel, AfterLastLevelKey, Captions.AfterLastLevelChoices, 44f, Row(6));
        // The long caption goes on a line of its own above the choice, so it stays readable in the smallest window.
        AfterLastLevelChoice.separator = ":\n";
        SettingsCloseButton = UiKit.Button(engine, w, "Settings Close", Captions.Ok, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            Handler.SettingsMenu);
        LanguageChoice = ChoiceRow(engine, w, "Language", Captions.Language, Languages.SettingsKey, LanguageNames(), 50f, Row(7));
        // The row names the language spoken, which a run's --language may set apart from the stored one, and a pick is spoken at once.
        var settings = engine.Settings;
        LanguageChoice.shownChoice = () =>
        {
            int spoken = Languages.IndexOf(Captions.Table.Language);
            return spoken >= 0 ? spoken : settings.GetInt(Languages.SettingsKey, 0);
        };
        LanguageChoice.picked = choice => Captions.Use(engine, Languages.All[choice]);
        BuildResetProgressButton(engine, w);
        var pages = window.SceneObject.AddComponent<SettingsPages>();
        // The two pages' buttons share a row, side by side; the longer caption has the wider one.
        var pagesRow = engine.CreateObject("Pages Row", w);
        UiKit.Place(pagesRow, UiKit.Centre, Row(8), RowSize);
        var shortSide = new Vec2(300f, RowSize.Y);
        var longSide = new Vec2(RowSize.X - 20f - shortSide.X, RowSize.Y);
        float left = -RowSize.X / 2f;
        var displayRow = DisplayButton = UiKit.Button(engine, pagesRow.Transform, "Display Row", "", UiKit.Sky, UiKit.Centre,
            new Vec2(left + shortSide.X / 2f, 0f), shortSide, pages.OpenDisplay);
        RowAnchors.HoldSides(UiKit.Label(engine, displayRow.Transform, "Display Caption", Captions.Display, 42f, UiKit.Centre, Vec2.Zero, shortSide), shortSide.X);
        var accessRow = AccessibilityButton = UiKit.Button(engine, pagesRow.Transform, "Accessibility Row", "", UiKit.Sky, UiKit.Centre,
            new Vec2(-left - longSide.X / 2f, 0f), longSide, pages.OpenAccessibility);
        RowAnchors.HoldSides(UiKit.Label(engine, accessRow.Transform, "Accessibility Caption", Captions.Accessibility, 42f, UiKit.Centre, Vec2.Zero, longSide),
            longSide.X);
        RowAnchors.Share(displayRow, RowSize.X);
        RowAnchors.Share(accessRow, RowSize.X);
        pages.main.Add(main);
        // A single level file's run keeps the player's progress out of its reach: it has nothing to reset.
        if (engine.Settings is ProgressShield) ResetProgressButton.SceneObject.SetActive(false);
        else
        {
            ShareFoot(ResetProgressButton);
            ShareFoot(SettingsCloseButton);
        }
        pages.display = BuildDisplayPage(engine, window.Transform, pages);
        pages.accessibility = BuildAccessibilityPage(engine, window.Transform, pages);

        var rows = window.SceneObject.AddComponent<RowWindow>();
        rows.widest = WindowWidth;
        rows.top = -FirstRow;
        rows.step = RowStep;
        rows.chrome = WindowHeight - RowStep * 9;
        rows.box = box.GetComponent<RectTransform>()!;
        rows.track = UiKit.Sprite(engine, window.Transform, "Settings Scroll Track", "bar", new Rgba(0.48f, 0.18f, 0.32f, 0.2f), UiKit.Centre, Vec2.Zero,
            new Vec2(14f, 100f));
        rows.thumb = UiKit.Sprite(engine, rows.track.Transform, "Settings Scroll Thumb", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(14f, 50f));
        rows.track.SceneObject.SetActive(false);
        rows.lists.Add(new RowList
        {
            page = main,
            rows = [SoundToggle.SceneObject, VibrationToggle.SceneObject, MusicSlider.SceneObject, EffectsSlider.SceneObject, QualityChoice.SceneObject,
                GhostToggle.SceneObject, AfterLastLevelChoice.SceneObject, LanguageChoice.SceneObject, pagesRow],
        });
        rows.lists.Add(new RowList { page = pages.display, rows = DisplayRows() });
        rows.lists.Add(new RowList { page = pages.accessibility, rows = AccessibilityRows });
        SettingsRows = rows;
        return panel;
    }

    /// <summary>The settings window's rows: laid out for the screen's room at the interface size, with those that do not fit out of view.</summary>
    public RowWindow SettingsRows { get; private set; } = null!;

    private const float WindowWidth = 900f;

    // A button of the window's foot keeps its share of the width, its caption with it.
    private static void ShareFoot(Button button)
    {
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        RowAnchors.HoldSides(caption, button.GetComponent<RectTransform>()!.SizeDelta.X);
        RowAnchors.Share(button, WindowWidth);
    }

    /// <summary>A settings toggle whose caption and switch keep their places when the row narrows.</summary>
    private static UIPlayerPrefButton ToggleRow(Engine engine, Transform window, string name, SettingType type, string key, string on, string off, Vec2 position)
    {
        var toggle = UiKit.Toggle(engine, window, name, type, key, on, off, position, RowSize.X);
        RowAnchors.HoldSides(toggle.settingsText, RowSize.X);
        RowAnchors.HoldLeft(toggle.cross, RowSize.X);
        RowAnchors.HoldLeft(toggle.onMark!.GetComponent<RectTransform>()!, RowSize.X);
        return toggle;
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
        RowAnchors.Share(label, RowSize.X);

        // A clear hit area taller than the bar, so the bar is easy to catch.
        var area = UiKit.Sprite(engine, row.Transform, name + " Slider", "square", new Rgba(1f, 1f, 1f, 0f), UiKit.Centre, new Vec2(180f, 0f), new Vec2(380f, 100f));
        area.RaycastTarget = true;
        RowAnchors.HoldSides(UiKit.Sprite(engine, area.Transform, name + " Track", "bar", new Rgba(0.48f, 0.18f, 0.32f, 0.25f), UiKit.Centre, Vec2.Zero,
            new Vec2(380f, 40f)), 380f);
        var fill = UiKit.Sprite(engine, area.Transform, name + " Fill", "bar", UiKit.Pink, UiKit.Centre, Vec2.Zero, new Vec2(380f, 40f));
        fill.Fill = FillMethod.Horizontal;
        RowAnchors.HoldSides(fill, 380f);
        RowAnchors.Share(area, RowSize.X);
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
        RowAnchors.HoldSides(label, RowSize.X);
        var choice = button.SceneObject.AddComponent<SettingChoice>();
        choice.key = key;
        choice.caption = caption;
        choice.choices = choices;
        choice.label = label;
        return choice;
    }
}
