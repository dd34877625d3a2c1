using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Records;

/// <summary>
/// The win screen's share of the records: the stars the run earned, lit one after another with a
/// short pop (all at once and still with reduced motion), a "NEW BEST" mark once they are lit when
/// the run raised the level's stored best, and for the daily run its own subtitle and the streak
/// of days. It reads the run as the <see cref="RecordKeeper"/> judged it, a frame after the win.
/// </summary>
public sealed class WinRewards : Component
{
    /// <summary>Seconds from the run's result to the first star, between two stars, and of a star's pop.</summary>
    public const float FirstStar = 0.2f, StarStep = 0.2f, PopTime = 0.3f;

    /// <summary>How much larger a star grows at the height of its pop.</summary>
    public const float PopGrowth = 0.35f;

    /// <summary>The three stars, left to right.</summary>
    public List<Image> stars = new();
    /// <summary>The "NEW BEST" mark.</summary>
    public SceneObject? newBest;
    /// <summary>The daily run's streak line.</summary>
    public Text? streak;
    /// <summary>The ordinary subtitle and the daily run's, one shown at a time.</summary>
    public SceneObject? subtitle;
    public SceneObject? dailySubtitle;

    private RunReward reward;
    private bool known;
    private float t;
    private int shownVersion = -1;

    /// <summary>The run shown, once known.</summary>
    public RunReward? Shown => known ? reward : null;

    /// <summary>Seconds since the run was known.</summary>
    public float Elapsed => t;

    protected override void OnEnable()
    {
        known = false;
        t = 0f;
        // Known before the run is judged, so the daily run's subtitle is there from the panel's first frame.
        bool daily = LevelOrigin.Of(Engine).Kind == LevelKind.Daily;
        subtitle?.SetActive(!daily);
        dailySubtitle?.SetActive(daily);
        newBest?.SetActive(false);
        streak?.SceneObject.SetActive(false);
        for (int i = 0; i < stars.Count; i++) Light(stars[i], false, 1f);
        TryRead();
    }

    protected override void OnFrame()
    {
        if (!known)
        {
            TryRead();
            return;
        }
        t += Time.DeltaTime;
        if (shownVersion != Captions.Version) WriteStreak();
        Apply();
    }

    /// <summary>Shows <paramref name="run"/> from its first star on.</summary>
    public void Show(RunReward run)
    {
        reward = run;
        known = true;
        t = 0f;
        subtitle?.SetActive(!run.Daily);
        dailySubtitle?.SetActive(run.Daily);
        streak?.SceneObject.SetActive(run.Daily && run.Streak > 0);
        WriteStreak();
        Apply();
    }

    /// <summary>The second after the result at which star <paramref name="index"/> (from 0) is lit.</summary>
    public static float LitAt(int index) => FirstStar + StarStep * index;

    private void TryRead()
    {
        if (RecordKeeper.LastRunOf(Engine) is { } run) Show(run);
    }

    private void WriteStreak()
    {
        shownVersion = Captions.Version;
        if (streak is not null && known && reward.Daily) streak.Content = Captions.DailyStreak(reward.Streak);
    }

    private void Apply()
    {
        // With reduced motion everything stands as it ends, at once.
        bool calm = ReducedMotion.IsOn(Engine);
        int earned = Math.Clamp(reward.Run.Stars, 0, stars.Count);
        for (int i = 0; i < stars.Count; i++)
        {
            float since = t - LitAt(i);
            bool lit = i < earned && (calm || since >= 0f);
            Light(stars[i], lit, lit && !calm ? Pop(since) : 1f);
        }
        if (newBest is null) return;
        float markSince = t - LitAt(earned);
        bool shown = reward.NewBest && (calm || markSince >= 0f);
        if (newBest.ActiveSelf != shown) newBest.SetActive(shown);
        if (shown) Scale(newBest.Transform, calm ? 1f : Pop(markSince));
    }

    /// <summary>The scale of a star or mark <paramref name="since"/> seconds into its pop: up and back to 1, once.</summary>
    public static float Pop(float since) =>
        since <= 0f || since >= PopTime ? 1f : 1f + PopGrowth * MathF.Sin(MathF.PI * since / PopTime);

    private static void Light(Image star, bool lit, float scale)
    {
        var color = lit ? ResultView.StarLit : ResultView.StarDark;
        if (star.Color != color) star.Color = color;
        Scale(star.Transform, scale);
    }

    private static void Scale(Transform transform, float scale)
    {
        var wanted = new Vec3(scale, scale, 1f);
        if (transform.LocalScale != wanted) transform.LocalScale = wanted;
    }
}
