using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The settings panel's button that opens the Display page.</summary>
    public Button DisplayButton { get; private set; } = null!;

    /// <summary>The Display page's window mode: window, full screen, exclusive full screen.</summary>
    public SettingChoice DisplayModeChoice { get; private set; } = null!;

    /// <summary>The Display page's vertical sync: on, off.</summary>
    public SettingChoice VSyncChoice { get; private set; } = null!;

    /// <summary>The Display page's frame-rate cap.</summary>
    public SettingChoice FrameCapChoice { get; private set; } = null!;

    /// <summary>The Display page's monitor; null with a single monitor.</summary>
    public SettingChoice? MonitorChoice { get; private set; }

    /// <summary>The Display page's button back to the main settings.</summary>
    public Button DisplayBackButton { get; private set; } = null!;

    // The Display page's rows, top first.
    private List<SceneObject> DisplayRows()
    {
        var rows = new List<SceneObject> { DisplayModeChoice.SceneObject, VSyncChoice.SceneObject, FrameCapChoice.SceneObject };
        if (MonitorChoice is not null) rows.Add(MonitorChoice.SceneObject);
        return rows;
    }

    /// <summary>The Display page: its rows lie where the main rows lie, and it is shown instead of them.</summary>
    private SceneObject BuildDisplayPage(Engine engine, Transform window, SettingsPages pages)
    {
        var page = engine.CreateObject("Display Page", window);
        UiKit.Stretch(page);
        var p = page.Transform;
        RowAnchors.HoldSides(UiKit.Label(engine, p, "Display Title", Captions.Display, 84f, UiKit.Top, new Vec2(0f, -100f), new Vec2(700f, 120f), UiKit.Pink),
            WindowWidth);
        DisplayModeChoice = ChoiceRow(engine, p, "Display Mode", Captions.DisplayMode, DisplayOptions.ModeKey, DisplayOptions.ModeNames, 50f, Row(0));
        VSyncChoice = ChoiceRow(engine, p, "VSync", Captions.VSync, DisplayOptions.VSyncKey, DisplayOptions.VSyncNames, 50f, Row(1));
        FrameCapChoice = ChoiceRow(engine, p, "Frame Cap", Captions.FrameRate, DisplayOptions.FrameCapKey, DisplayOptions.FrameCapNames, 50f, Row(2));
        if (DisplayOptions.MonitorCount > 1)
            MonitorChoice = ChoiceRow(engine, p, "Monitor", Captions.Monitor, DisplayOptions.MonitorKey, DisplayOptions.MonitorNames(), 50f, Row(3));
        DisplayBackButton = UiKit.Button(engine, p, "Display Back", Captions.Back, UiKit.Mint, UiKit.Bottom, new Vec2(0f, 100f), new Vec2(300f, 130f),
            pages.CloseDisplay);
        // The page is made a screen of its own (its focus scope) with the other screens, in WireScreens.
        page.SetActive(false);
        return page;
    }
}
