/*
 * Runs the UI tween widgets on a headless host and checks their scale, position or enabled state
 * at chosen moments. A test first calls Load, which builds a canvas with one element, applies the
 * test's settings to the widget and runs one frame. The test then advances time in fixed frames
 * and reads the element, either at single moments or through Range, which gathers the extremes
 * over a window. The host and the element are shared between the helpers and the test body, so
 * Load has to come first.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class WidgetTweenTests
{
    private readonly HeadlessHost host = new();
    private SceneObject element = null!;

    /// <summary>One UI element under a canvas, laid out with <paramref name="setUp"/> before the scene starts.</summary>
    private T Load<T>(Action<SceneObject, T> setUp, bool active = true) where T : Component, new()
    {
        // Assigned inside the scene callback, so the value returned below depends on LoadScene and
        // Step having run that callback.
        T widget = null!;
        host.LoadScene("ui", engine =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            element = engine.CreateObject("Element", canvas.Transform);
            element.AddComponent<RectTransform>();
            // The active state is set before the widget is added, so a widget loaded with active
            // false gets its settings first and begins only when the test activates the element.
            element.SetActive(active);
            widget = element.AddComponent<T>();
            setUp(element, widget);
        });
        host.Step();
        return widget;
    }

    /// <summary>Smallest and largest value seen over <paramref name="seconds"/>, a frame at a time.</summary>
    private (float min, float max) Range(float seconds, Func<float> read)
    {
        float min = float.MaxValue, max = float.MinValue;
        // Rounds a partial frame up, so the sampled window is never shorter than the requested
        // seconds. Sampling starts after the first step; the value on entry is not counted.
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            float v = read();
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }

    [Fact]
    public void Waving_text_pulses_between_its_factors_of_the_laid_out_scale_for_ever()
    {
        Load<WavingText>((o, w) =>
        {
            o.Transform.LocalScale = new Vec3(2f);
            w.period = 0.5f;
            w.beginScale = 1f;
            w.endScale = 1.2f;
            w.tweenType = EaseType.EaseInOutSine;
        });
        // Several periods later it still swings over the whole range.
        host.StepSeconds(3f);
        // The 1.1 s window spans more than two periods of 0.5 s, so both ends are met. The factors
        // multiply the laid-out scale of 2: 2 * 1 = 2 and 2 * 1.2 = 2.4.
        var (min, max) = Range(1.1f, () => element.Transform.LocalScale.X);
        Assert.Equal(2f, min, 0.01f);
        Assert.Equal(2.4f, max, 0.01f);
        Assert.Equal(element.Transform.LocalScale.X, element.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_swipe_animation_sweeps_between_its_laid_out_x_and_that_x_plus_its_amount()
    {
        Load<UISwipeAnimation>((o, s) =>
        {
            o.Transform.LocalPosition = new Vec3(30f, 400f, 0f);
            s.xAmount = -50f;
            s.time = 0.4f;
        });
        host.StepSeconds(2f);
        // With a negative amount the laid-out x is the maximum: 30 - 50 = -20 up to 30. The window
        // of 0.9 s holds two sweeps of 0.4 s, and the tolerance of 0.5 allows for frames that miss
        // the exact turning points.
        var (min, max) = Range(0.9f, () => element.Transform.LocalPosition.X);
        Assert.Equal(-20f, min, 0.5f);
        Assert.Equal(30f, max, 0.5f);
        Assert.Equal(400f, element.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Scale_from_to_holds_at_its_start_for_the_delay_then_scales_to_its_target()
    {
        var pop = Load<UIScaleFromTo>((_, s) =>
        {
            s.from = new Vec3(0.5f);
            s.to = new Vec3(1.5f);
            s.time = 0.4f;
            s.delay = 0.5f;
        }, active: false);
        element.SetActive(true);
        // Read without a step in between, so the start scale must be applied by the activation
        // itself.
        Assert.Equal(new Vec3(0.5f), element.Transform.LocalScale);
        host.StepSeconds(0.45f);
        Assert.Equal(new Vec3(0.5f), element.Transform.LocalScale);
        // Total 0.65 s, which is 0.15 s into the 0.4 s tween after the 0.5 s delay. The next step
        // reaches 0.95 s, past the end at 0.9 s.
        host.StepSeconds(0.2f);
        Assert.InRange(element.Transform.LocalScale.X, 0.6f, 1.4f);
        host.StepSeconds(0.3f);
        Assert.Equal(new Vec3(1.5f), element.Transform.LocalScale);
        Assert.Equal(new Vec3(1.5f), pop.to);
    }

    [Fact]
    public void Scale_to_original_size_pops_to_the_laid_out_scale_and_a_re_enable_mid_pop_keeps_the_midway_scale()
    {
        var pop = Load<UIScaleFromTo>((o, s) =>
        {
            o.Transform.LocalScale = new Vec3(2f);
            s.from = Vec3.Zero;
            s.toOriginalSize = true;
            s.time = 1f;
        }, active: false);
        element.SetActive(true);
        Assert.Equal(Vec3.Zero, element.Transform.LocalScale);
        host.StepSeconds(0.5f);
        var midway = element.Transform.LocalScale;
        Assert.InRange(midway.X, 0.5f, 1.5f);

        element.SetActive(false);
        element.SetActive(true);
        // Re-enabling takes the scale of that moment as the new target, so the element now ends at
        // the midway scale and not at the laid-out 2.
        Assert.Equal(midway, pop.to);
        host.StepSeconds(1.05f);
        Assert.Equal(midway, element.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_button_is_switched_on_after_its_time_and_one_already_on_stays_on(bool laidOutOn)
    {
        Button button = null!;
        Load<UIButtonDelay>((o, d) =>
        {
            button = o.AddComponent<Button>();
            button.Enabled = laidOutOn;
            d.time = 1f;
        });
        // 0.9 s stays short of the 1 s delay and the further 0.2 s passes it. The button that
        // starts enabled must read true at both points.
        host.StepSeconds(0.9f);
        Assert.Equal(laidOutOn, button.Enabled);
        host.StepSeconds(0.2f);
        Assert.True(button.Enabled);
    }
}
