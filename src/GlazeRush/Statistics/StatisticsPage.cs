using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Records;
using GlazeRush.Services;

namespace GlazeRush.Statistics;

/// <summary>
/// The statistics page's live part: each time the page is shown it writes the counters into their
/// rows and draws the chart of the last runs, a bar a run, as tall as its stack against the tallest
/// of them. A won run is a mint bar under a check, a lost one a pink bar under a cross, so the two
/// differ in shape as well as colour.
/// </summary>
public sealed class StatisticsPage : Component
{
    /// <summary>The rows' value labels, in the order of <see cref="Rows"/>.</summary>
    public List<Text> values = new();

    /// <summary>The chart's bars, oldest run first, and the mark above each.</summary>
    public List<Image> bars = new();
    public List<Image> marks = new();

    /// <summary>Said in the chart while no run has been played.</summary>
    public Text? empty;

    /// <summary>Height of the tallest bar, canvas units.</summary>
    public float chartHeight = 200f;

    public static readonly Rgba WonColor = Rgba.FromHex("#2FB98A");
    public static readonly Rgba LostColor = Rgba.FromHex("#E0457B");

    /// <summary>Every row, in order.</summary>
    public static readonly StatRow[] Rows = Enum.GetValues<StatRow>();

    /// <summary>The caption of a row.</summary>
    public static string Caption(StatRow row) => row switch
    {
        StatRow.Runs => Captions.StatRuns,
        StatRow.Wins => Captions.StatWins,
        StatRow.FailsSaw => Captions.StatFailsSaw,
        StatRow.FailsBlock => Captions.StatFailsBlock,
        StatRow.FailsLastDonut => Captions.StatFailsLastDonut,
        StatRow.DonutsCollected => Captions.StatDonutsCollected,
        StatRow.LargestStack => Captions.StatLargestStack,
        StatRow.CoinsEarned => Captions.StatCoinsEarned,
        StatRow.CoinsSpent => Captions.StatCoinsSpent,
        StatRow.Distance => Captions.StatDistance,
        StatRow.TimePlayed => Captions.StatTimePlayed,
        StatRow.DailyStreak => Captions.StatDailyStreak,
        _ => Captions.StatLongestStreak,
    };

    /// <summary>The value a row shows for <paramref name="book"/>.</summary>
    public static string Value(StatRow row, StatisticsBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        return row switch
        {
            StatRow.Distance => Captions.Metres(book.Get(StatKey.Distance)),
            StatRow.TimePlayed => Captions.PlayTime(book.Get(StatKey.TimePlayed)),
            // The daily run's own count of the streak, as it stands today (a missed day ends it).
            StatRow.DailyStreak => Captions.Number(RecordBook.Streak(book.Engine).CurrentOn(book.Engine.Time.LocalDate)),
            StatRow.LongestStreak => Captions.Number(Math.Max(RecordBook.Streak(book.Engine).Longest, book.Get(StatKey.LongestDailyStreak))),
            _ => Captions.Number(book.Get(row switch
            {
                StatRow.Runs => StatKey.Runs,
                StatRow.Wins => StatKey.Wins,
                StatRow.FailsSaw => StatKey.FailsSaw,
                StatRow.FailsBlock => StatKey.FailsBlock,
                StatRow.FailsLastDonut => StatKey.FailsLastDonut,
                StatRow.DonutsCollected => StatKey.DonutsCollected,
                StatRow.LargestStack => StatKey.LargestStack,
                StatRow.CoinsEarned => StatKey.CoinsEarned,
                _ => StatKey.CoinsSpent,
            })),
        };
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the stored counters and the chart as they are now.</summary>
    public void Refresh()
    {
        var book = StatisticsBook.For(Engine);
        for (int i = 0; i < values.Count && i < Rows.Length; i++) values[i].Content = Value(Rows[i], book);
        int count = book.RecentCount;
        int tallest = 1;
        for (int i = 0; i < count; i++) tallest = Math.Max(tallest, book.Recent(i).Stack);
        for (int i = 0; i < bars.Count; i++)
        {
            bool shown = i < count;
            bars[i].SceneObject.SetActive(shown);
            marks[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            var run = book.Recent(i);
            float height = MathF.Max(8f, chartHeight * run.Stack / tallest);
            var bar = bars[i].GetComponent<RectTransform>()!;
            bar.SizeDelta = new Vec2(bar.SizeDelta.X, height);
            bar.AnchoredPosition = new Vec3(bar.AnchoredPosition.X, height * 0.5f, 0f);
            bars[i].Color = run.Won ? WonColor : LostColor;
            var mark = marks[i].GetComponent<RectTransform>()!;
            mark.AnchoredPosition = new Vec3(mark.AnchoredPosition.X, height + mark.SizeDelta.Y * 0.5f + 6f, 0f);
            marks[i].Sprite = run.Won ? "check" : "cross";
            marks[i].Color = run.Won ? WonColor : LostColor;
        }
        if (empty is not null) empty.SceneObject.SetActive(count == 0);
    }
}
