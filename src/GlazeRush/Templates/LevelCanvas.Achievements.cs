using GlazeRush.Achievements;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of the achievements earned and still open.</summary>
    public SceneObject AchievementsPanel { get; private set; } = null!;

    /// <summary>The achievements page's list and its page buttons.</summary>
    public AchievementsPage AchievementsPage { get; private set; } = null!;
    public Button AchievementsPreviousButton { get; private set; } = null!;
    public Button AchievementsNextButton { get; private set; } = null!;

    /// <summary>The note of an achievement just earned, below the HUD's strip.</summary>
    public AchievementToast AchievementToast { get; private set; } = null!;

    /// <summary>Achievements a page of the list shows.</summary>
    public const int AchievementsPerPage = 8;

    private const float AchRowHeight = 122f, AchTop = -285f, AchFont = 42f;

    /// <summary>
    /// The achievements page: how many are earned, a page of the list (each with its mark, title,
    /// line and progress), the page buttons with the page between them, and Back.
    /// </summary>
    private SceneObject BuildAchievementsPanel(Engine engine, Transform parent)
    {
        float navY = AchTop - AchRowHeight * AchievementsPerPage + 10f;
        var w = Page(engine, parent, "Achievements", Captions.Achievements, new Vec2(1180f, -navY + 60f + 40f + 170f), out var panel, out var back);
        var page = panel.AddComponent<AchievementsPage>();
        AchievementsPage = page;
        page.count = Ink(UiKit.Label(engine, w, "Achievements Count", "", AchFont, UiKit.Top, new Vec2(0f, -190f), new Vec2(1000f, 56f), UiKit.Ink));
        for (int r = 0; r < AchievementsPerPage; r++)
        {
            var row = engine.CreateObject("Achievement Row " + r, w);
            UiKit.Place(row, UiKit.Top, new Vec2(0f, AchTop - AchRowHeight * r), new Vec2(1100f, AchRowHeight));
            var t = row.Transform;
            page.rows.Add(row);
            page.icons.Add(UiKit.Sprite(engine, t, "Achievement Mark " + r, "ring", AchievementsPage.OpenColor, UiKit.Centre, new Vec2(-515f, 25f), new Vec2(52f, 52f)));
            var title = Ink(UiKit.Label(engine, t, "Achievement Title " + r, "", 46f, UiKit.Centre, new Vec2(-85f, 25f), new Vec2(760f, 56f), UiKit.Rose));
            title.Alignment = TextAlign.MiddleLeft;
            page.titles.Add(title);
            var progress = Ink(UiKit.Label(engine, t, "Achievement Progress " + r, "", AchFont, UiKit.Centre, new Vec2(425f, 25f), new Vec2(250f, 56f), UiKit.Ink));
            progress.Alignment = TextAlign.MiddleRight;
            page.progress.Add(progress);
            var line = Ink(UiKit.Label(engine, t, "Achievement Line " + r, "", AchFont, UiKit.Centre, new Vec2(30f, -30f), new Vec2(1000f, 52f), UiKit.Ink));
            line.Alignment = TextAlign.MiddleLeft;
            page.lines.Add(line);
        }
        var size = new Vec2(200f, 100f);
        AchievementsPreviousButton = UiKit.Button(engine, w, "Achievements Previous", Captions.PagePrevious, UiKit.Sky, UiKit.Top, new Vec2(-300f, navY), size,
            () => page.Turn(-1));
        AchievementsNextButton = UiKit.Button(engine, w, "Achievements Next", Captions.PageNext, UiKit.Sky, UiKit.Top, new Vec2(300f, navY), size,
            () => page.Turn(1));
        page.previous = AchievementsPreviousButton;
        page.next = AchievementsNextButton;
        page.pageLabel = Ink(UiKit.Label(engine, w, "Achievements Page", "", AchFont, UiKit.Top, new Vec2(0f, navY), new Vec2(300f, 56f), UiKit.Ink));
        var shown = panel;
        Screen(panel, back, () => shown.SetActive(false));
        return panel;
    }

    /// <summary>
    /// The toast of an earned achievement: on a strip along the top that scales as the HUD's strip
    /// does, just below the HUD's height, so it never lies over the level caption, the badges or the coins.
    /// </summary>
    private void BuildAchievementToast(Engine engine, Transform parent, float hudHeight)
    {
        // Small enough to stand under the HUD in a short, wide window at the largest text size.
        const float gap = 12f, height = 120f;
        var strip = UiKit.TopStrip(engine, parent, "Toast Strip", hudHeight + gap + height, 1000f);
        var box = UiKit.Sprite(engine, strip.Transform, "Achievement Toast", "rounded", new Rgba(1f, 0.97f, 0.99f, 0.96f), UiKit.Top,
            new Vec2(0f, -hudHeight - gap - height * 0.5f), new Vec2(780f, height));
        var b = box.Transform;
        UiKit.Sprite(engine, b, "Toast Mark", "check", UiKit.Mint, UiKit.Centre, new Vec2(-330f, 0f), new Vec2(70f, 70f));
        Ink(UiKit.Label(engine, b, "Toast Heading", Captions.AchievementEarned, 42f, UiKit.Top, new Vec2(40f, -30f), new Vec2(640f, 50f), UiKit.Rose));
        var title = UiKit.Label(engine, b, "Toast Title", "", 48f, UiKit.Bottom, new Vec2(40f, 32f), new Vec2(640f, 56f), UiKit.Gold, followsLanguage: false);
        box.SceneObject.SetActive(false);
        var toast = strip.AddComponent<AchievementToast>();
        toast.box = box.SceneObject;
        // The start menu stands where the toast would: an earned one waits until play starts.
        toast.waitWhile.Add(Handler.startPanel);
        toast.title = title;
        AchievementToast = toast;
        ToastRect = box.GetComponent<RectTransform>()!;
    }

    /// <summary>The toast's box, which the notices keep clear of as they keep clear of the HUD.</summary>
    public RectTransform ToastRect { get; private set; } = null!;
}
