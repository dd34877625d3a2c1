using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>Rows the replays page shows at a time; a longer list scrolls.</summary>
    public const int ReplayRows = 5;

    private const float ReplayRowTop = -190f, ReplayRowStep = 226f;
    private static readonly Vec2 ReplayRowSize = new(880f, 190f);

    /// <summary>The page of the stored runs to watch.</summary>
    public SceneObject ReplaysPanel { get; private set; } = null!;

    /// <summary>The replays page's list.</summary>
    public ReplaysPage ReplaysPage { get; private set; } = null!;

    /// <summary>The replays page's Back button.</summary>
    public Button ReplaysBackButton { get; private set; } = null!;

    /// <summary>
    /// The replays page: a window of <see cref="ReplayRows"/> rows over the stored runs (a row a run:
    /// the level and the best run's mark, the result and stack, then the time and date; or why the run
    /// cannot be watched), a scroll bar beside them when the list is longer, and Back. Sized so that
    /// every text stays 12 px or more in the smallest window. It opens again by itself after a run
    /// watched from it.
    /// </summary>
    private SceneObject BuildReplaysPanel(Engine engine, Transform parent)
    {
        float listHeight = ReplayRowStep * ReplayRows - (ReplayRowStep - ReplayRowSize.Y);
        var w = Page(engine, parent, "Replays", Captions.Replays, new Vec2(1000f, -ReplayRowTop + listHeight + 230f), out var panel, out var back);
        ReplaysBackButton = back;
        var page = panel.AddComponent<ReplaysPage>();
        ReplaysPage = page;
        page.rowColor = UiKit.Sky;
        page.problemRowColor = UiKit.SwitchOff;
        var list = engine.CreateObject("Replays List", w);
        page.area = UiKit.Place(list, UiKit.Top, new Vec2(0f, ReplayRowTop - listHeight * 0.5f), new Vec2(ReplayRowSize.X + 80f, listHeight));
        for (int i = 0; i < ReplayRows; i++)
        {
            int row = i;
            var button = UiKit.Button(engine, w, "Replay Row " + i, "", UiKit.Sky, UiKit.Top, new Vec2(-20f, ReplayRowTop - ReplayRowSize.Y * 0.5f - ReplayRowStep * i),
                ReplayRowSize, () => page.Choose(row));
            var scroller = button.SceneObject.AddComponent<ReplayRow>();
            scroller.page = page;
            scroller.row = i;
            var r = button.Transform;
            var title = UiKit.Label(engine, r, "Replay Title " + i, "", 52f, UiKit.Centre, new Vec2(-140f, 56f), new Vec2(560f, 66f), followsLanguage: false);
            title.Alignment = TextAlign.MiddleLeft;
            var detail = Ink(UiKit.Label(engine, r, "Replay Detail " + i, "", 44f, UiKit.Centre, new Vec2(0f, -4f), new Vec2(840f, 54f), UiKit.Ink, followsLanguage: false));
            detail.Alignment = TextAlign.MiddleLeft;
            var note = Ink(UiKit.Label(engine, r, "Replay Note " + i, "", 44f, UiKit.Centre, new Vec2(0f, -60f), new Vec2(840f, 54f), UiKit.Ink, followsLanguage: false));
            note.Alignment = TextAlign.MiddleLeft;
            var best = UiKit.Sprite(engine, r, "Replay Best " + i, "rounded", UiKit.Gold, UiKit.Centre, new Vec2(285f, 56f), new Vec2(280f, 62f));
            Ink(UiKit.Label(engine, best.Transform, "Replay Best Caption " + i, Captions.ReplayBest, 44f, UiKit.Centre, Vec2.Zero, new Vec2(260f, 62f), UiKit.Ink));
            page.rows.Add(button);
            page.titles.Add(title);
            page.details.Add(detail);
            page.notes.Add(note);
            page.bestMarks.Add(best.SceneObject);
        }
        // A thin bar beside the rows: its thumb is the part of the list in view.
        var track = UiKit.Sprite(engine, w, "Replays Scroll Track", "bar", new Rgba(0.29f, 0.06f, 0.19f, 0.18f), UiKit.Top,
            new Vec2(460f, ReplayRowTop - listHeight * 0.5f), new Vec2(18f, listHeight));
        var thumb = UiKit.Sprite(engine, track.Transform, "Replays Scroll Fill", "bar", UiKit.Rose, UiKit.Centre, Vec2.Zero, Vec2.Zero);
        var thumbRect = thumb.GetComponent<RectTransform>()!;
        thumbRect.AnchorMin = Vec2.Zero;
        thumbRect.AnchorMax = Vec2.One;
        page.thumb = thumbRect;
        page.track = track.SceneObject;
        page.empty = Ink(UiKit.Label(engine, w, "Replays Empty", Captions.ReplaysNone, 50f, UiKit.Top, new Vec2(0f, ReplayRowTop - listHeight * 0.5f),
            new Vec2(820f, 240f), UiKit.Ink, followsLanguage: false));
        var scope = panel.AddComponent<FocusScope>();
        scope.MainAction = page.rows[0];
        scope.Back = () => panel.SetActive(false);
        return panel;
    }

    /// <summary>After a run watched from the replays page, the game's next start screen opens on the page again, over the records menu it came from.</summary>
    private void ReturnToReplays()
    {
        if (!ReplayLibrary.ReturnToPage) return;
        ReplayLibrary.ReturnToPage = false;
        RecordsPanel.SetActive(true);
        ReplaysPanel.SetActive(true);
    }
}
