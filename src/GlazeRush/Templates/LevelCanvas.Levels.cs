using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Records;
using GlazeRush.Services;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    private const float LevelRowTop = -215f;
    private const float LevelRowStep = 124f;
    private static readonly Vec2 LevelRowSize = new(760f, 112f);

    /// <summary>The page of the designed levels reached so far, each with its best result.</summary>
    public SceneObject LevelsPanel { get; private set; } = null!;

    /// <summary>The level map on the page: its rows, the scrolling and the choices.</summary>
    public LevelMapPage LevelMap { get; private set; } = null!;

    /// <summary>
    /// The level map: a window of rows, each a button with the level's caption, stars and best
    /// result (or why there is none) and a button for its best run; below, the arrows that scroll
    /// the window a row at a time on either side of Back.
    /// </summary>
    private SceneObject BuildLevelsPanel(Engine engine, Transform parent)
    {
        int rows = LevelMapPage.VisibleRows;
        float height = -(LevelRowTop - LevelRowStep * (rows - 1) - LevelRowSize.Y * 0.5f) + 40f + 165f;
        var w = Page(engine, parent, "Levels", Captions.Levels, new Vec2(820f, height), out var panel, out var back);
        var page = panel.AddComponent<LevelMapPage>();
        LevelMap = page;
        for (int i = 0; i < rows; i++) page.rows.Add(LevelRow(engine, w, page, i));
        page.upButton = ArrowButton(engine, w, "Levels Up", -250f, 90f, () => page.Scroll(-1));
        page.downButton = ArrowButton(engine, w, "Levels Down", 250f, -90f, () => page.Scroll(1));
        var shown = panel;
        Screen(panel, page.rows[0].Play, () => shown.SetActive(false));
        panel.GetComponent<FocusScope>()!.Scroller = page;
        _ = back;
        return panel;
    }

    private static LevelMapRow LevelRow(Engine engine, Transform window, LevelMapPage page, int slot)
    {
        string name = "Level Row " + slot;
        var row = engine.CreateObject(name, window);
        UiKit.Place(row, UiKit.Top, new Vec2(0f, LevelRowTop - LevelRowStep * slot), LevelRowSize);
        var r = row.Transform;
        var play = UiKit.Button(engine, r, name + " Play", "", UiKit.Sky, UiKit.Centre, new Vec2(-55f, 0f), new Vec2(650f, LevelRowSize.Y),
            () => page.Choose(slot));
        var p = play.Transform;
        var caption = UiKit.Label(engine, p, name + " Name", Captions.Level(1), 44f, UiKit.Centre, new Vec2(-165f, 24f), new Vec2(290f, 54f),
            followsLanguage: false);
        caption.Alignment = TextAlign.MiddleLeft;
        var result = Result(engine, p, name, new Vec2(0f, -26f), new Vec2(90f, 24f));
        var watch = UiKit.Button(engine, r, name + " Watch", "", UiKit.Gold, UiKit.Centre, new Vec2(330f, 0f), new Vec2(100f, LevelRowSize.Y),
            () => page.WatchBest(slot));
        UiKit.Sprite(engine, watch.Transform, name + " Watch Arrow", "arrow", Rgba.White, UiKit.Centre, Vec2.Zero, new Vec2(56f, 44f));
        return new LevelMapRow { Root = row, Play = play, Name = caption, Result = result, Watch = watch };
    }

    /// <summary>
    /// A best result on a button or window: a won mark and three stars on the line of
    /// <paramref name="marks"/>, and below them, at <paramref name="line"/>, the stack, the coins and
    /// the time beside their icons, or a line of words in their place.
    /// </summary>
    private static ResultView Result(Engine engine, Transform parent, string name, Vec2 line, Vec2 marks)
    {
        var won = UiKit.Sprite(engine, parent, name + " Won", "check", Rgba.White, UiKit.Centre, marks, new Vec2(44f, 44f));
        var stars = new Image[3];
        for (int s = 0; s < 3; s++)
            stars[s] = UiKit.Sprite(engine, parent, $"{name} Star {s}", "star", ResultView.StarDark, UiKit.Centre,
                marks + new Vec2(70f + 52f * s, 0f), new Vec2(48f, 48f));
        var numbers = engine.CreateObject(name + " Numbers", parent);
        UiKit.Place(numbers, UiKit.Centre, line, new Vec2(620f, 46f));
        var n = numbers.Transform;
        UiKit.Sprite(engine, n, name + " Stack Icon", "ring", Rgba.White, UiKit.Centre, new Vec2(-280f, 0f), new Vec2(38f, 38f));
        var stack = Number(engine, n, name + " Stack", new Vec2(-205f, 0f));
        UiKit.Sprite(engine, n, name + " Coins Icon", "coin", UiKit.Gold, UiKit.Centre, new Vec2(-110f, 0f), new Vec2(38f, 38f));
        var coins = Number(engine, n, name + " Coins", new Vec2(-35f, 0f));
        var time = Number(engine, n, name + " Time", new Vec2(160f, 0f), 200f);
        var words = UiKit.Label(engine, parent, name + " Words", Captions.NotPlayedYet, 42f, UiKit.Centre, line, new Vec2(620f, 46f),
            followsLanguage: false);
        return new ResultView { Stars = stars, WonMark = won, Numbers = numbers, Stack = stack, Coins = coins, Time = time, Words = words };
    }

    private static Text Number(Engine engine, Transform parent, string name, Vec2 at, float width = 100f)
    {
        var text = UiKit.Label(engine, parent, name, "0", 44f, UiKit.Centre, at, new Vec2(width, 46f), followsLanguage: false);
        text.Alignment = TextAlign.MiddleLeft;
        return text;
    }

    /// <summary>A square button beside Back with an arrow turned by <paramref name="turn"/> degrees (90: up).</summary>
    private static Button ArrowButton(Engine engine, Transform window, string name, float x, float turn, Action onClick)
    {
        var button = UiKit.Button(engine, window, name, "", UiKit.Sky, UiKit.Bottom, new Vec2(x, 100f), new Vec2(130f, 130f), onClick);
        var arrow = UiKit.Sprite(engine, button.Transform, name + " Arrow", "arrow", Rgba.White, UiKit.Centre, Vec2.Zero, new Vec2(64f, 52f));
        arrow.Transform.LocalRotation = Rotation.Euler(0f, 0f, turn);
        return button;
    }
}
