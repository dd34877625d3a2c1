/*
 * Checks the slide that a UIMoveFromTo plays when its object is enabled, on a host without a
 * window. Load builds a banner that stays inactive, and each slide test then activates it and
 * steps the host's clock to see where it is. The last test skips Load and calls Move directly on
 * an object that has no RectTransform.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class MoveFromToTests
{
    private readonly HeadlessHost host = new();
    private UIMoveFromTo mover = null!;
    private RectTransform rect = null!;

    public MoveFromToTests() => GameStatics.Reset();

    private void Load(bool toOriginalPoint)
    {
        host.LoadScene("ui", engine =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var element = engine.CreateObject("Banner", canvas.Transform);
            rect = element.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vec3(0f, 300f, 0f);
            // Deactivated before the mover is added, so its fields are complete when a test's
            // SetActive(true) starts the slide.
            element.SetActive(false);
            mover = element.AddComponent<UIMoveFromTo>();
            mover.from = new Vec3(-800f, 300f, 0f);
            mover.to = new Vec3(400f, 100f, 0f);
            mover.toOriginalPoint = toOriginalPoint;
            mover.time = 1f;
            mover.easeType = EaseType.Linear;
        });
        host.Step();
    }

    /// <summary>
    /// With toOriginalPoint the slide ends at (0, 300), where the banner was placed, and not at the
    /// configured (400, 100).
    /// </summary>
    [Theory]
    [InlineData(false, 400f, 100f)]
    [InlineData(true, 0f, 300f)]
    public void Enabling_slides_from_the_start_to_the_destination(bool toOriginalPoint, float x, float y)
    {
        Load(toOriginalPoint);
        mover.SceneObject.SetActive(true);
        Assert.Equal(new Vec3(-800f, 300f, 0f), rect.AnchoredPosition);
        // Slightly longer than the one-second slide, so the exact end position can be compared.
        host.StepSeconds(1.05f);
        Assert.Equal(new Vec3(x, y, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void Re_enabling_mid_slide_makes_the_current_place_the_new_destination()
    {
        Load(toOriginalPoint: true);
        mover.SceneObject.SetActive(true);
        host.StepSeconds(0.5f);
        var midway = rect.AnchoredPosition;
        // Half of a linear slide from -800 to 0 is about -400; the wide range only proves that it
        // is under way.
        Assert.InRange(midway.X, -700f, -100f);
        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        Assert.Equal(new Vec3(midway.X, midway.Y, 0f), mover.to);
    }

    [Fact]
    public void Moving_an_object_without_a_ui_rectangle_names_it()
    {
        var plain = host.Engine.CreateObject("Plain");
        plain.SetActive(false);
        var m = plain.AddComponent<UIMoveFromTo>();
        var error = Assert.Throws<InvalidOperationException>(m.Move);
        Assert.Contains("'Plain'", error.Message);
    }
}
