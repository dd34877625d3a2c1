using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Achievements;

/// <summary>
/// The achievements page's live part: a page of <see cref="rows"/> at a time, each achievement
/// with its title, its line and how far it has come (a check and "DONE" once earned, a ring and
/// "7 / 10" while open); the previous and next buttons turn the pages. Written afresh each time
/// the page is shown.
/// </summary>
public sealed class AchievementsPage : Component
{
    /// <summary>A row's parts, one entry a row of the page.</summary>
    public List<SceneObject> rows = new();
    public List<Image> icons = new();
    public List<Text> titles = new();
    public List<Text> lines = new();
    public List<Text> progress = new();

    /// <summary>"5 OF 20 EARNED".</summary>
    public Text? count;

    /// <summary>"1 / 3", between the page buttons.</summary>
    public Text? pageLabel;

    /// <summary>The page buttons; each is usable only where there is a page to turn to.</summary>
    public Button? previous, next;

    private int page;

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    /// <summary>The number of pages the list takes.</summary>
    public int Pages => Math.Max(1, (AchievementList.All.Count + rows.Count - 1) / Math.Max(1, rows.Count));

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the page <paramref name="delta"/> pages on, kept within the list.</summary>
    public void Turn(int delta)
    {
        page = Math.Clamp(page + delta, 0, Pages - 1);
        Refresh();
    }

    /// <summary>Writes the current page.</summary>
    public void Refresh()
    {
        var book = AchievementBook.For(Engine);
        var all = AchievementList.All;
        page = Math.Clamp(page, 0, Pages - 1);
        for (int r = 0; r < rows.Count; r++)
        {
            int index = page * rows.Count + r;
            bool used = index < all.Count;
            rows[r].SetActive(used);
            if (!used) continue;
            var a = all[index];
            bool earned = book.IsEarned(a);
            titles[r].Content = Captions.AchievementTitle(a.Id);
            lines[r].Content = Captions.AchievementText(a.Id);
            progress[r].Content = earned ? Captions.AchievementDone : Captions.AchievementProgress(a.Progress(book.Statistics), a.Target);
            icons[r].Sprite = earned ? "check" : "ring";
            icons[r].Color = earned ? EarnedColor : OpenColor;
        }
        if (count is not null) count.Content = Captions.AchievementsCount(book.EarnedCount, all.Count);
        if (pageLabel is not null) pageLabel.Content = Captions.PageOf(page + 1, Pages);
        if (previous is not null) previous.Interactable = page > 0;
        if (next is not null) next.Interactable = page < Pages - 1;
    }

    public static readonly Platform.Mathematics.Rgba EarnedColor = Platform.Mathematics.Rgba.FromHex("#2FB98A");
    public static readonly Platform.Mathematics.Rgba OpenColor = Platform.Mathematics.Rgba.FromHex("#B8A6B4");
}
