/*
 * Builds the statistics page from its list of counters and passes the value labels, chart bars and
 * marks to a StatisticsPage component. Everything is placed downwards from the window's top: the
 * counter rows set where the chart starts, and that sets the legend and the window's height, so a
 * new counter moves the rest by itself. No run data is read here; values start at "0" and the
 * chart's slots start hidden.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Statistics;

namespace GlazeRush.Templates;

public sealed partial class LevelCanvas
{
    /// <summary>The page of what the player has done over all runs.</summary>
    public SceneObject StatisticsPanel { get; private set; } = null!;

    /// <summary>The statistics page's rows and chart.</summary>
    public StatisticsPage StatisticsPage { get; private set; } = null!;

    private const float StatRowHeight = 56f, StatTop = -185f, StatFont = 42f;
    private const float ChartWidth = 960f, ChartHeight = 200f;

    /// <summary>
    /// The statistics page: a row a counter (its caption on the left, its value on the right), then
    /// the chart of the last runs with its legend, and Back.
    /// </summary>
    private SceneObject BuildStatisticsPanel(Engine engine, Transform parent)
    {
        int rows = Statistics.StatisticsPage.Rows.Length;
        // The y where the rows end, with 20 to spare. Ten rows, for instance, would give -185 -
        // 560 - 20 = -765.
        float chartTop = StatTop - StatRowHeight * rows - 20f;
        // The height is the depth of chartTop plus 600 for what lies below it. The legend is
        // centred 375 below chartTop, which leaves 225 under that for Back. With ten rows the
        // window would be 1365 high.
        var w = Page(engine, parent, "Statistics", Captions.Statistics, new Vec2(1100f, -chartTop + 110f + ChartHeight + 90f + 200f), out var panel, out var back);
        var page = panel.AddComponent<StatisticsPage>();
        StatisticsPage = page;
        for (int i = 0; i < rows; i++)
        {
            float y = StatTop - StatRowHeight * i;
            // The caption spans x from -520 to 40 and the value from 60 to 520, so the pair keeps
            // a gap of 20 and equal margins in the window.
            var name = Ink(UiKit.Label(engine, w, "Stat Name " + i, Statistics.StatisticsPage.Caption(Statistics.StatisticsPage.Rows[i]), StatFont,
                UiKit.Top, new Vec2(-240f, y), new Vec2(560f, StatRowHeight), UiKit.Rose));
            name.Alignment = TextAlign.MiddleLeft;
            var value = Ink(UiKit.Label(engine, w, "Stat Value " + i, "0", StatFont, UiKit.Top, new Vec2(290f, y), new Vec2(460f, StatRowHeight), UiKit.Ink,
                followsLanguage: false));
            value.Alignment = TextAlign.MiddleRight;
            // Added in the order of Rows, so values[i] belongs to Rows[i].
            page.values.Add(value);
        }
        Ink(UiKit.Label(engine, w, "Chart Title", Captions.LastRuns, StatFont, UiKit.Top, new Vec2(0f, chartTop - 30f), new Vec2(1000f, StatRowHeight), UiKit.Rose));
        var chart = UiKit.Sprite(engine, w, "Chart", "rounded", new Rgba(0.95f, 0.88f, 0.93f), UiKit.Top,
            new Vec2(0f, chartTop - 80f - (ChartHeight + 50f) * 0.5f), new Vec2(ChartWidth + 40f, ChartHeight + 50f));
        var c = chart.Transform;
        var floor = engine.CreateObject("Chart Floor", c);
        UiKit.Place(floor, UiKit.Bottom, new Vec2(0f, 10f), new Vec2(ChartWidth, ChartHeight + 30f));
        // The floor's own anchor is its bottom edge: bars stand on it.
        floor.GetComponent<RectTransform>()!.Pivot = new Vec2(0.5f, 0f);
        // With the pivot on the bottom edge, 10 is the gap beneath the floor; being 230 high in a
        // box of 250, it leaves 10 above as well.
        floor.GetComponent<RectTransform>()!.AnchoredPosition = new Vec3(0f, 10f, 0f);
        // The width is split evenly over the largest number of runs the chart can show, so a
        // higher limit makes the bars thinner, not the chart wider.
        float slot = ChartWidth / StatisticsBook.RecentLimit;
        page.chartHeight = ChartHeight - 40f;
        for (int i = 0; i < StatisticsBook.RecentLimit; i++)
        {
            // The half puts each bar in the middle of its slot: with slots 48 wide, the first
            // would stand at -480 + 24 = -456 and the last at 456.
            float x = -ChartWidth * 0.5f + slot * (i + 0.5f);
            var bar = UiKit.Sprite(engine, floor.Transform, "Chart Bar " + i, "square", StatisticsPage.WonColor, UiKit.Bottom, new Vec2(x, 4f), new Vec2(slot * 0.6f, 8f));
            var mark = UiKit.Sprite(engine, floor.Transform, "Chart Mark " + i, "check", StatisticsPage.WonColor, UiKit.Bottom, new Vec2(x, 30f), new Vec2(slot * 0.8f, slot * 0.8f));
            // Each slot gets its bar and mark up front, both inactive, and the same index finds
            // them in the page's two lists.
            bar.SceneObject.SetActive(false);
            mark.SceneObject.SetActive(false);
            page.bars.Add(bar);
            page.marks.Add(mark);
        }
        page.empty = Ink(UiKit.Label(engine, c, "Chart Empty", Captions.NoRunsYet, StatFont, UiKit.Centre, Vec2.Zero, new Vec2(ChartWidth, StatRowHeight), UiKit.Ink));
        // The legend: the mark and the colour of a won run and of a lost one.
        float legendY = chartTop - 80f - ChartHeight - 50f - 45f;
        UiKit.Sprite(engine, w, "Legend Won Mark", "check", StatisticsPage.WonColor, UiKit.Top, new Vec2(-420f, legendY), new Vec2(44f, 44f));
        var won = Ink(UiKit.Label(engine, w, "Legend Won", Captions.RunWon, StatFont, UiKit.Top, new Vec2(-180f, legendY), new Vec2(400f, StatRowHeight), UiKit.Ink));
        won.Alignment = TextAlign.MiddleLeft;
        // Won and lost differ in sprite as well as colour, so the legend can be read without
        // telling the colours apart.
        UiKit.Sprite(engine, w, "Legend Lost Mark", "cross", StatisticsPage.LostColor, UiKit.Top, new Vec2(80f, legendY), new Vec2(44f, 44f));
        var lost = Ink(UiKit.Label(engine, w, "Legend Lost", Captions.RunLost, StatFont, UiKit.Top, new Vec2(320f, legendY), new Vec2(400f, StatRowHeight), UiKit.Ink));
        lost.Alignment = TextAlign.MiddleLeft;
        var shown = panel;
        // Closing only deactivates the panel; its rows and chart objects stay in place.
        Screen(panel, back, () => shown.SetActive(false));
        return panel;
    }
}
