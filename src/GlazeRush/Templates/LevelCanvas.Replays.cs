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
    public const int ReplayRows = 6;

    private const float ReplayRowTop = -190f, ReplayRowStep = 166f;
    private static readonly Vec2 ReplayRowSize = new(880f, 150f);

    /// <summary>The page that lists the stored runs to watch.</summary>
    public SceneObject ReplaysPanel { get; private set; } = null!;

    /// <summary>The replays page's list.</summary>
    public ReplaysPage ReplaysPage { get; private set; } = null!;

    /// <summary>The replays page's Back button.</summary>
    public Button ReplaysBackButton { get; private set; } = null!;

    /// <summary>
    /// The replays page: a window of <see cref="ReplayRows"/> rows over the stored runs (a row a run:
    /// the level and date, then the result, stack and time, and the best run's mark), a scroll bar
    /// beside them when the list is longer, and Back. It opens again by itself after a run watched
    /// from it.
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
            var title = UiKit.Label(engine, r, "Replay Title " + i, "", 52f, UiKit.Centre, new Vec2(-160f, 34f), new Vec2(520f, 66f), followsLanguage: false);
            title.Alignment = TextAlign.MiddleLeft;
            var date = Ink(UiKit.Label(engine, r, "Replay Date " + i, "", 36f, UiKit.Centre, new Vec2(270f, 34f), new Vec2(300f, 56f), UiKit.Ink, followsLanguage: false));
            date.Alignment = TextAlign.MiddleRight;
            var detail = Ink(UiKit.Label(engine, r, "Replay Detail " + i, "", 38f, UiKit.Centre, new Vec2(-100f, -36f), new Vec2(640f, 60f), UiKit.Ink, followsLanguage: false));
            detail.Alignment = TextAlign.MiddleLeft;
            var best = UiKit.Sprite(engine, r, "Replay Best " + i, "rounded", UiKit.Gold, UiKit.Centre, new Vec2(330f, -36f), new Vec2(200f, 58f));
            Ink(UiKit.Label(engine, best.Transform, "Replay Best Caption " + i, Captions.ReplayBest, 36f, UiKit.Centre, Vec2.Zero, new Vec2(190f, 58f), UiKit.Ink));
            page.rows.Add(button);
            page.titles.Add(title);
            page.dates.Add(date);
            page.details.Add(detail);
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
