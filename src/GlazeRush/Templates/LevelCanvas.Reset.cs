using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The settings panel's "Reset progress", beside its OK; it opens <see cref="ResetPanel"/>.</summary>
    public Button ResetProgressButton { get; private set; } = null!;

    /// <summary>The confirmation of a progress reset: what goes and what stays, then Reset or Cancel.</summary>
    public SceneObject ResetPanel { get; private set; } = null!;

    /// <summary>The confirmation's buttons; Cancel is its main action, and Escape and B cancel.</summary>
    public Button ResetConfirmButton { get; private set; } = null!;
    public Button ResetCancelButton { get; private set; } = null!;

    /// <summary>The settings window's foot: "Reset progress" on the left, OK on the right.</summary>
    private void BuildResetProgressButton(Engine engine, Transform window)
    {
        ResetProgressButton = UiKit.Button(engine, window, "Reset Progress", Captions.ResetProgress, UiKit.Pink, UiKit.Bottom, new Vec2(-190f, 100f),
            new Vec2(460f, 130f), () => ResetPanel.SetActive(true));
        ResetProgressButton.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 44f;
        SettingsCloseButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vec3(250f, 100f, 0f);
    }

    private SceneObject BuildResetPanel(Engine engine, Transform parent)
    {
        var w = Dialog(engine, parent, "Reset", new Vec2(900f, 760f), new Vec2(100f, 100f), out var panel);
        RoomyDialog(w, 900f, MenuButton.X + 40f);
        RowAnchors.HoldSides(UiKit.Label(engine, w, "Reset Title", Captions.ResetTitle, 76f, UiKit.Centre, new Vec2(0f, 270f), new Vec2(820f, 120f), UiKit.Pink), 900f);
        RowAnchors.HoldSides(Ink(UiKit.Label(engine, w, "Reset What Goes", Captions.ResetEverythingGoes, 44f, UiKit.Centre, new Vec2(0f, 90f), new Vec2(840f, 240f),
            UiKit.Ink)), 900f);
        ResetConfirmButton = UiKit.Button(engine, w, "Reset Confirm", Captions.Reset, UiKit.Pink, UiKit.Centre, new Vec2(0f, -100f), MenuButton,
            () => ResetProgress(engine));
        ResetCancelButton = UiKit.Button(engine, w, "Reset Cancel", Captions.Cancel, UiKit.Mint, UiKit.Centre, new Vec2(0f, -260f), MenuButton,
            () => panel.SetActive(false));
        return panel;
    }

    /// <summary>Resets the progress and the replays, then opens the first level's start screen; a reset that cannot be written changes nothing.</summary>
    private void ResetProgress(Engine engine)
    {
        ResetPanel.SetActive(false);
        // A single level file's run, or a recording played back, keeps the player's progress out of its reach.
        if (engine.Settings is ProgressShield || ReplayOffer.InPlayback) return;
        if (!ProgressReset.Run(engine.Settings, engine.Stores, engine.DataFolder, engine.Log)) return;
        LevelManager.For(engine)?.StartOver();
    }
}
