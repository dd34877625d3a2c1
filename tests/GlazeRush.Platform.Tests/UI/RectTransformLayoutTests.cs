/*
 * Checks how anchors, pivot, size and anchored position become a pixel rectangle, and how a
 * position written through the transform reads back as layout values. Each test builds its own
 * UiFixture, a headless engine with one scaled canvas, sets values on a RectTransform and reads
 * ScreenRect, AnchoredPosition or the transform at once, with no frame run in between. Expected
 * pixels count from the lower left of the screen with y going up. On a 1080×1920 screen one canvas
 * unit is one pixel; the smaller screens bring in a scale.
 */
using GlazeRush.Platform.Tests.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Size delta is added to the span between the anchors, so it is the full size when they
    /// coincide and a margin when they are apart. In "stretched with margins" the width is 400 - 40
    /// = 360 and the centre is 540 + 5 = 545, which puts the left edge at 545 - 180 = 365.
    /// </summary>
    public static readonly TheoryData<string, Vec2, Vec2, Vec2, Vec2, Vec2, RectF> Layouts = new()
    {
        // name, anchor min, anchor max, pivot, size delta, anchored position, pixel rectangle
        { "centred", new(0.5f), new(0.5f), new(0.5f), new(100, 50), Vec2.Zero, new(490, 935, 100, 50) },
        { "pivot in its corner", new(0.5f), new(0.5f), Vec2.Zero, new(100, 50), Vec2.Zero, new(540, 960, 100, 50) },
        { "lower left corner", Vec2.Zero, Vec2.Zero, Vec2.Zero, new(100, 50), new(10, 20), new(350, 830, 100, 50) },
        { "upper right corner", Vec2.One, Vec2.One, Vec2.One, new(100, 50), new(-10, -10), new(630, 1050, 100, 50) },
        { "stretched", Vec2.Zero, Vec2.One, new(0.5f), Vec2.Zero, Vec2.Zero, new(340, 810, 400, 300) },
        { "stretched with margins", Vec2.Zero, Vec2.One, new(0.5f), new(-40, -20), new(5, 0), new(365, 820, 360, 280) },
        { "top bar", new(0, 1), Vec2.One, new(0.5f, 1), new(0, 60), Vec2.Zero, new(340, 1050, 400, 60) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_s_pixel_rectangle_follows_its_anchors_pivot_size_and_position(
        string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 sizeDelta, Vec2 position, RectF expected)
    {
        var ui = new UiFixture();
        // A 400×300 frame in the middle of the 1080×1920 screen: pixels (340, 810) to (740, 1110).
        var frame = ui.Element("frame", new Vec2(400, 300), new Vec2(0.5f), Vec2.Zero);
        var obj = ui.Engine.CreateObject(name, frame.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = new Vec3(position, 0);

        UiAssert.Near(expected, rect.ScreenRect);
        // Rect is in the element's own units and ScreenRect in pixels; their sizes agree here only
        // because the canvas scale is 1.
        UiAssert.Near(expected.Size, rect.Rect.Size);
    }

    [Fact]
    public void Setting_the_world_position_puts_the_pivot_on_that_pixel_of_a_scaled_canvas()
    {
        var ui = new UiFixture(540, 960); // half scale: one canvas unit is half a pixel
        var label = ui.Element("label", new Vec2(100, 100), Vec2.Zero, Vec2.Zero);
        // With the pivot in the lower left corner, the world position is also the corner of
        // ScreenRect, so both can be compared with the same numbers.
        label.Pivot = Vec2.Zero;

        label.WorldPosition = new Vec3(100, 200, 5);

        Assert.Equal(new RectF(100, 200, 50, 50), label.ScreenRect);
        Assert.Equal(new Vec3(100, 200, 5), label.Transform.Position);
        // Measured from the lower left anchor in canvas units; the depth scales with the canvas too.
        Assert.Equal(new Vec3(200, 400, 10), label.AnchoredPosition);
    }

    [Fact]
    public void A_move_of_the_transform_reads_back_as_the_anchored_position_and_the_local_scale_scales_the_element()
    {
        var ui = new UiFixture();
        var icon = ui.Element("icon", new Vec2(100, 100), Vec2.One, new Vec2(-50, -50));

        // The position is written past the RectTransform, so AnchoredPosition has to be worked out
        // from it: the pixel minus the anchor at the screen's upper right corner, (1080, 1920).
        icon.Transform.Position = new Vec3(300, 400, 0);
        icon.Transform.LocalScale = new Vec3(2, 2, 1);

        Assert.Equal(new Vec3(300 - 1080, 400 - 1920, 0), icon.AnchoredPosition);
        // The doubled scale grows the element about its central pivot: 200 pixels wide around x =
        // 300 starts at 200.
        Assert.Equal(new RectF(200, 300, 200, 200), icon.ScreenRect);
    }

    [Fact]
    public void Resizing_a_parent_keeps_its_children_where_their_anchors_put_them()
    {
        var ui = new UiFixture();
        var frame = ui.Element("frame", new Vec2(400, 300), new Vec2(0.5f), Vec2.Zero);
        var corner = ui.Element("corner", new Vec2(20, 20), Vec2.One, new Vec2(-10, -10), frame.SceneObject);

        // Only the parent changes. The frame grows evenly about its centre, and the child's stored
        // offset from the upper right anchor has to stay as it was.
        frame.SizeDelta = new Vec2(600, 500);

        Assert.Equal(new Vec3(-10, -10, 0), corner.AnchoredPosition);
        // The frame's upper right corner moved from (740, 1110) to (840, 1210); the child read
        // straight from its transform follows without any other call.
        Assert.Equal(new Vec3(830, 1200, 0), corner.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_stretched_template_lays_its_children_out_in_the_new_parent()
    {
        var ui = new UiFixture();
        var template = ui.Engine.CreateTemplate("popup");
        var panel = template.AddComponent<RectTransform>();
        panel.AnchorMin = Vec2.Zero;
        panel.AnchorMax = Vec2.One;
        panel.SizeDelta = Vec2.Zero;
        // The child is laid out while its parent is a template outside the canvas, so its pixel
        // position there says nothing about where the copy's child belongs.
        var closeObj = ui.Engine.CreateObject("close", template.Transform);
        var close = closeObj.AddComponent<RectTransform>();
        close.AnchorMin = close.AnchorMax = Vec2.One;
        close.SizeDelta = new Vec2(80, 80);
        close.AnchoredPosition = new Vec3(-60, -60, 0);

        var copy = ui.Engine.Instantiate(template, ui.CanvasObject.Transform);
        var copiedClose = copy.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(new RectF(0, 0, 1080, 1920), copy.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Vec3(-60, -60, 0), copiedClose.AnchoredPosition);
        // The stretched copy fills the screen, so the child's pivot is at (1080 - 60, 1920 - 60) =
        // (1020, 1860), and half of 80 taken off each way gives (980, 1820).
        Assert.Equal(new RectF(980, 1820, 80, 80), copiedClose.ScreenRect);
    }

    [Fact]
    public void A_copy_made_at_a_pixel_under_the_canvas_lands_on_that_pixel()
    {
        var ui = new UiFixture(720, 1280);
        var template = ui.Engine.CreateTemplate("pop");
        template.AddComponent<RectTransform>().SizeDelta = new Vec2(60, 30);

        // This overload takes a world position, which under a canvas is a pixel and not an
        // anchored offset. The 720×1280 screen gives a scale of 2/3, which a float can't hold
        // exactly, hence the tolerant checks below.
        var copy = ui.Engine.Instantiate(template, new Vec3(150, 700, 0), Quat.Identity, ui.CanvasObject.Transform);

        var rect = copy.GetComponent<RectTransform>()!;
        MathAssert.Near(new Vec3(150, 700, 0), rect.WorldPosition, 1e-3f);
        UiAssert.Near(new Vec2(150, 700), rect.ScreenRect.Center);
    }

    [Fact]
    public void Bad_layout_values_are_refused_naming_the_object_and_value()
    {
        var ui = new UiFixture();
        var rect = ui.Element("badge", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero);

        // ThrowsAny also accepts types derived from ArgumentException, and it returns the
        // exception so that the messages can be checked together.
        var errors = new[]
        {
            Assert.ThrowsAny<ArgumentException>(() => rect.AnchoredPosition = new Vec3(float.NaN, 0, 0)),
            Assert.ThrowsAny<ArgumentException>(() => rect.AnchorMin = new Vec2(float.PositiveInfinity, 0)),
            Assert.ThrowsAny<ArgumentException>(() => rect.SizeDelta = new Vec2(0, float.NaN)),
            Assert.ThrowsAny<ArgumentException>(() => rect.WorldPosition = new Vec3(0, float.NaN, 0)),
        };
        foreach (var e in errors)
        {
            Assert.Contains("'badge'", e.Message);
            // How .NET writes infinity depends on the culture, as a word or as a sign, so either
            // form passes.
            Assert.True(e.Message.Contains("NaN") || e.Message.Contains("∞") || e.Message.Contains("Infinity"), e.Message);
        }
        // Two of the refused values were positions; neither may leave a partly written result
        // behind.
        Assert.Equal(Vec3.Zero, rect.AnchoredPosition);
    }
}
