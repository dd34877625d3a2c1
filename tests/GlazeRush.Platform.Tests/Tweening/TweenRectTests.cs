/*
 * Checks tweens that move or scale a RectTransform: what they change, which scene object they
 * count towards, and how they end or are refused. The constructor builds a canvas with a scaler,
 * Element hangs a rectangle under it, and the tests start a tween, step frames and read the
 * rectangle back. The expected values rest on frames of 0.125 s, so four frames make up a 0.5 s
 * tween.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.Tweening;

public class TweenRectTests : TweenFixture
{
    private readonly SceneObject canvas;

    /// <summary>
    /// xUnit constructs the class anew for each test, so no canvas carries over from one test to
    /// the next.
    /// </summary>
    public TweenRectTests()
    {
        canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
    }

    private RectTransform Element(string name, Vec3 anchored)
    {
        var o = Engine.CreateObject(name, canvas.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = anchored;
        return rect;
    }

    [Fact]
    public void Move_anchored_moves_x_and_y_and_keeps_the_depth()
    {
        var icon = Element("icon", new Vec3(-300f, 100f, 3f));
        Tween.MoveAnchored(icon, new Vec3(200f, 900f, 99f), 0.5f);

        Frames(2);
        // Two of four frames is half way: X is -300 + 500 × 0.5 = -50 and Y is 100 + 800 × 0.5 =
        // 500.
        var half = icon.AnchoredPosition;
        Frames(2);

        Assert.Equal(-50f, half.X, 1e-3f);
        Assert.Equal(500f, half.Y, 1e-3f);
        Assert.Equal(new Vec3(200f, 900f, 3f), icon.AnchoredPosition);
    }

    [Fact]
    public void Scaling_a_rectangle_scales_its_object_and_belongs_to_that_object()
    {
        var button = Element("button", Vec3.Zero);
        // EaseOutBack overshoots before it settles, so the exact scale expected below also shows
        // that the last frame lands on the target.
        var handle = Tween.Scale(button, new Vec3(2f, 2f, 1f), 0.5f).SetEase(EaseType.EaseOutBack);

        Assert.True(Tween.IsTweening(button.SceneObject));
        Frames(4);

        Assert.Equal(new Vec3(2f, 2f, 1f), button.Transform.LocalScale);
        Assert.True(handle.IsDone);
        Assert.False(Tween.IsTweening(button.SceneObject));
    }

    [Fact]
    public void A_rectangle_tween_ends_quietly_when_the_rectangle_is_destroyed_but_its_object_stays()
    {
        var label = Element("label", Vec3.Zero);
        int completions = 0;
        Tween.MoveAnchored(label, new Vec3(0f, 400f, 0f), 1f).SetDestroyOnComplete().SetOnComplete(() => completions++);

        Frames(2);
        Engine.Destroy(label);
        // Twelve frames in all pass the 1 s end at frame eight, so a completion, and the
        // destruction of the object that comes with it, would have shown by now.
        Frames(10);

        Assert.True(label.SceneObject.Exists());
        Assert.Equal(0, completions);
        Assert.False(Tween.IsTweening(label.SceneObject));
    }

    [Fact]
    public void A_non_finite_rectangle_target_is_refused_naming_the_object()
    {
        var rect = Element("coin icon", Vec3.Zero);

        var move = Assert.ThrowsAny<ArgumentException>(() => Tween.MoveAnchored(rect, new Vec3(0f, float.NaN, 0f), 1f));
        var scale = Assert.ThrowsAny<ArgumentException>(() => Tween.Scale(rect, new Vec3(float.PositiveInfinity), 1f));

        Assert.Contains("'coin icon'", move.Message);
        Assert.Contains("'coin icon'", scale.Message);
        // A refused call must leave no tween registered.
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Throws<ArgumentNullException>(() => Tween.MoveAnchored(null!, Vec3.One, 1f));
    }

    [Fact]
    public void The_root_canvas_cannot_have_its_anchored_position_tweened()
    {
        var root = canvas.GetComponent<RectTransform>() ?? canvas.AddComponent<RectTransform>();

        var e = Assert.Throws<InvalidOperationException>(() => Tween.MoveAnchored(root, Vec3.One, 1f));

        Assert.Contains("'Canvas'", e.Message);
        Assert.Equal(0, Tween.ActiveCount);
    }
}
