using GlazeRush.Flow;
using GlazeRush.Palettes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The settings panel's button that opens the Accessibility page.</summary>
    public Button AccessibilityButton { get; private set; } = null!;

    /// <summary>The Accessibility page's colour vision: standard, red-green safe, blue-yellow safe.</summary>
    public SettingChoice ColorVisionChoice { get; private set; } = null!;

    /// <summary>The Accessibility page's steering sensitivity slider (50 to 200 %).</summary>
    public SettingSlider SteeringSlider { get; private set; } = null!;

    /// <summary>The Accessibility page's game speed: 100, 85, 70 or 55 % of the run's speed.</summary>
    public SettingChoice GameSpeedChoice { get; private set; } = null!;

    /// <summary>The Accessibility page's reduced-motion toggle, off by default.</summary>
    public UIPlayerPrefButton ReducedMotionToggle { get; private set; } = null!;

    /// <summary>The Accessibility page's text and interface size: 100, 125, 150 or 175 %.</summary>
    public SettingChoice TextSizeChoice { get; private set; } = null!;

    /// <summary>The Accessibility page's button back to the main settings.</summary>
    public Button AccessibilityBackButton { get; private set; } = null!;

    // The Accessibility page's rows, top first.
    private List<SceneObject> AccessibilityRows { get; set; } = null!;

    /// <summary>The Accessibility page: like the Display page, its rows lie where the main rows lie, and it is shown instead of them.</summary>
    private SceneObject BuildAccessibilityPage(Engine engine, Transform window, SettingsPages pages)
    {
        var page = engine.CreateObject("Accessibility Page", window);
        UiKit.Stretch(page);
        var p = page.Transform;
        RowAnchors.HoldSides(UiKit.Label(engine, p, "Accessibility Title", Captions.Accessibility, 72f, UiKit.Top, new Vec2(0f, -100f), new Vec2(760f, 120f),
            UiKit.Pink), WindowWidth);
        ColorVisionChoice = ChoiceRow(engine, p, "Color Vision", Captions.ColorVision, ColorVisionSetting.Key, Captions.ColorVisionChoices, 44f, Row(0));
        ColorVisionChoice.separator = ":\n";
        SteeringSlider = SliderRow(engine, p, "Steering", Captions.Steering, SteeringSetting.Key, SteeringSetting.Default,
            SteeringSetting.Min, SteeringSetting.Max, Row(1));
        SteeringSlider.format = SteeringSetting.Format;
        SteeringSlider.label.FontSize = 42f;
        SteeringSlider.slider.KeyStep = 10f;
        GameSpeedChoice = ChoiceRow(engine, p, "Game Speed", Captions.GameSpeed, GameSpeedSetting.Key, Captions.GameSpeedChoices, 50f, Row(2));
        ReducedMotionToggle = ToggleRow(engine, p, "Reduced Motion Toggle", SettingType.PLAIN, ReducedMotion.Key, Captions.ReducedMotionOn,
            Captions.ReducedMotionOff, Row(3));
        ReducedMotionToggle.defaultValue = 0;
        ReducedMotionToggle.settingsText.FontSize = 50f;
        TextSizeChoice = ChoiceRow(engine, p, "Text Size", Captions.TextSize, InterfaceSize.Key, Captions.TextSizeChoices, 50f, Row(4));
        // The colours change at once; the speed and the leader's response are taken when a level is built, as its replay records them then.
        var note = UiKit.Label(engine, p, "Accessibility Note", Captions.FromNextLevel, 42f, UiKit.Centre, Row(5), RowSize, UiKit.Pink);
        AccessibilityRows = [ColorVisionChoice.SceneObject, SteeringSlider.SceneObject, GameSpeedChoice.SceneObject, ReducedMotionToggle.SceneObject,
            TextSizeChoice.SceneObject, note.SceneObject];
        AccessibilityBackButton = UiKit.Button(engine, p, "Accessibility Back", Captions.Back, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f),
            new Vec2(300f, 130f), pages.CloseAccessibility);
        // The page is made a screen of its own (its focus scope) with the other screens, in WireScreens.
        page.SetActive(false);
        return page;
    }
}
