using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Records;

/// <summary>
/// The daily run's page: the day, the day's best result, the streak of days played (current and
/// longest), PLAY, and the day's best run to watch. The day is the engine clock's local date, read
/// every frame the page is shown, so the page turns to the next day at midnight while it is open.
/// </summary>
public sealed class DailyPage : Component
{
    public Text? day;
    public ResultView? result;
    public Text? streak;
    public Text? longest;
    public Button? playButton;
    public Button? watchButton;

    /// <summary>Where PLAY stands, across the page, beside the best run's button.</summary>
    public const float PlayBeside = -60f;

    private DateOnly shownDay;
    private int shownVersion = -1;

    /// <summary>The day the page shows.</summary>
    public DateOnly ShownDay => shownDay;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        if (Time.LocalDate != shownDay || shownVersion != Captions.Version) Refresh();
    }

    /// <summary>Plays the day's level (the day the clock reads now).</summary>
    public void Play() => DailySlot.Play(Engine);

    /// <summary>Plays the best run of the day's level.</summary>
    public void WatchBest()
    {
        if (BestRunOffer.CanWatch(SceneNames.Daily)) BestRunOffer.Watch!.Invoke(SceneNames.Daily);
    }

    /// <summary>Writes the page again for the day the clock reads now.</summary>
    public void Refresh()
    {
        shownVersion = Captions.Version;
        shownDay = Time.LocalDate;
        var best = RecordBook.DailyBest(Engine, shownDay);
        var days = RecordBook.Streak(Engine);
        if (day is not null) day.Content = shownDay.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        result?.Show(best, best.Played ? Captions.NotWonYet : Captions.NotPlayedYet);
        if (streak is not null) streak.Content = Captions.DailyStreak(days.CurrentOn(shownDay));
        if (longest is not null) longest.Content = Captions.DailyLongest(days.Longest);
        if (playButton is not null) playButton.Interactable = DailySlot.Offered(Engine);
        // The stored best run is the day's once the day has a best of its own.
        bool watch = best.Played && BestRunOffer.CanWatch(SceneNames.Daily);
        watchButton?.SceneObject.SetActive(watch);
        // PLAY stands in the middle alone, and makes room for the best run's button beside it.
        if (playButton?.GetComponent<RectTransform>() is { } play && play.AnchoredPosition.X != (watch ? PlayBeside : 0f))
            play.AnchoredPosition = new Vec3(watch ? PlayBeside : 0f, play.AnchoredPosition.Y, play.AnchoredPosition.Z);
    }
}
