using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Achievements;

/// <summary>
/// The short note of an achievement just earned: it takes the earned ones from the book one after
/// another and shows each for <see cref="seconds"/> (unscaled time, so a slowed game shows it as
/// long). The canvas places it below the HUD's strip, clear of its numbers; while the stack
/// counter over the leader is shown, the toast takes the first place under the HUD that is clear
/// of it (the middle, the left, the right), and the foot of the screen when none is (in a short,
/// wide window at a large text size the leader runs level with the space under the HUD).
/// </summary>
public sealed class AchievementToast : Component
{
    /// <summary>The toast's box, shown while a toast is up (built hidden).</summary>
    public SceneObject box = null!;

    /// <summary>The earned achievement's title.</summary>
    public Text title = null!;

    /// <summary>How long each toast stays.</summary>
    public float seconds = 3.5f;

    /// <summary>Screens the toast waits behind (the start screen, whose menu stands where it would): while one is shown, a toast is held, its time stopped.</summary>
    public List<SceneObject> waitWhile = new();

    /// <summary>What the toast keeps off (the stack counter); none: it stays in the middle.</summary>
    public RectTransform? avoid;

    /// <summary>Canvas units between the toast and the screen's edge when it stands at a side or the foot.</summary>
    public float sideMargin = 20f;

    private float left;
    private Vec3 middle;
    private bool placed;

    /// <summary>True while a toast is shown.</summary>
    public bool Showing => left > 0f && box.ActiveSelf;

    protected override void OnFirstFrame()
    {
        RequireSet(box);
        RequireSet(title);
        middle = box.GetComponent<RectTransform>()!.AnchoredPosition;
        placed = true;
    }

    // After the counter has followed the leader for this frame.
    protected override void OnLateFrame()
    {
        if (!placed || left <= 0f || !box.ActiveSelf) return;
        var rect = box.GetComponent<RectTransform>()!;
        if (avoid is null || !avoid.SceneObject.ActiveInHierarchy)
        {
            if (rect.AnchoredPosition != middle) rect.AnchoredPosition = middle;
            return;
        }
        // Screen pixels: the first place clear of the counter, under the HUD (middle, left, right), else at the foot of the screen.
        var own = rect.ScreenRect;
        float w = own.Width, h = own.Height, scale = rect.SizeDelta.X > 0f ? w / rect.SizeDelta.X : 1f;
        float margin = sideMargin * scale, width = Engine.Screen.Width;
        // The toast sits on the strip's foot: the strip runs from the screen's top to just below it.
        float top = GetComponent<RectTransform>() is { } strip ? strip.ScreenRect.Y + h * 0.5f : own.Y + h * 0.5f;
        var counter = avoid.ScreenRect;
        Span<Vec2> places =
        [
            new(width * 0.5f, top),
            new(margin + w * 0.5f, top),
            new(width - margin - w * 0.5f, top),
        ];
        var at = new Vec2(width * 0.5f, margin + h * 0.5f);
        foreach (var place in places)
        {
            if (Clear(place, w, h, counter))
            {
                at = place;
                break;
            }
        }
        rect.Transform.Position = new Vec3(at, 0f);
    }

    private static bool Clear(Vec2 centre, float w, float h, RectF other) =>
        centre.X + w * 0.5f <= other.X || centre.X - w * 0.5f >= other.X + other.Width
        || centre.Y + h * 0.5f <= other.Y || centre.Y - h * 0.5f >= other.Y + other.Height;

    protected override void OnFrame()
    {
        bool held = Held();
        if (left > 0f)
        {
            if (held)
            {
                if (box.ActiveSelf) box.SetActive(false);
                return;
            }
            if (!box.ActiveSelf) box.SetActive(true);
            left -= Time.UnscaledDeltaTime;
            if (left > 0f) return;
            box.SetActive(false);
        }
        if (held || !AchievementBook.For(Engine).TryTakeToast(out var earned)) return;
        title.Content = Captions.AchievementTitle(earned.Id);
        box.SetActive(true);
        left = seconds;
    }

    private bool Held()
    {
        for (int i = 0; i < waitWhile.Count; i++)
            if (waitWhile[i].Exists() && waitWhile[i].ActiveInHierarchy) return true;
        return false;
    }
}
