/*
 * Checks the flat list of draw items that UiSystem builds from the canvases: which elements get
 * in, in what order, and with what pixel sizes, colours and fills. Each test lays out elements
 * through UiFixture, calls BuildDrawList on a UiDrawList and reads the items back. The list is
 * built straight from the current state of the scene, so no frame has to be stepped first. An
 * item's index is its place in the drawing order, which is why the tests look items up by number.
 */
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Items_come_by_canvas_sort_order_then_parents_before_children_and_hidden_ones_are_left_out()
    {
        var ui = new UiFixture();
        var hud = ui.Panel("hud");
        hud.SceneObject.AddComponent<Image>();
        var bar = ui.Element("bar", new Vec2(600, 40), new Vec2(0.5f, 1f), new Vec2(0, -100), hud.SceneObject);
        bar.SceneObject.AddComponent<Image>();
        var label = ui.Element("label", new Vec2(200, 40), new Vec2(0.5f), Vec2.Zero, bar.SceneObject);
        label.SceneObject.AddComponent<Text>().Content = "LEVEL 3";
        // Three ways to be left out follow: an inactive object, a disabled component and a text
        // without content.
        var hidden = ui.Element("hidden", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero, hud.SceneObject);
        hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);
        ui.Element("off", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero, hud.SceneObject).SceneObject.AddComponent<Image>().Enabled = false;
        ui.Element("blank", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero, hud.SceneObject).SceneObject.AddComponent<Text>();
        var coin = ui.Element("coin", new Vec2(64, 64), Vec2.One, new Vec2(-50, -50), hud.SceneObject);
        coin.SceneObject.AddComponent<Image>().Sprite = "coin";

        // A second canvas made later but sorted below the first.
        var backObj = ui.Engine.CreateObject("backdrop canvas");
        // The sort order has to win over creation order, so this canvas made last supplies the
        // first item.
        backObj.AddComponent<Canvas>().SortOrder = -1;
        var back = ui.Engine.CreateObject("backdrop", backObj.Transform).AddComponent<RectTransform>();
        back.SceneObject.AddComponent<Image>();

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);

        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Source.Name);
        // The walk goes down a whole branch before the next sibling: "label", a child of "bar",
        // comes ahead of "coin", which is a sibling of "bar".
        Assert.Equal(new[] { "backdrop", "hud", "bar", "label", "coin" }, names);
        Assert.Equal(UiDrawKind.Text, list[3].Kind);
        Assert.Equal("LEVEL 3", list[3].Text);
        Assert.Equal(UiDrawKind.Sprite, list[4].Kind);
        // An image with no sprite name becomes a plain rectangle, while "coin", which has one,
        // becomes a sprite.
        Assert.Equal(UiDrawKind.Rectangle, list[1].Kind);
        Assert.Equal(new Vec2(1080, 1920), list.ScreenSize);
    }

    [Fact]
    public void Sizes_follow_the_canvas_scale_and_the_element_s_own_scale_and_turn()
    {
        var ui = new UiFixture(540, 960); // canvas scale 0.5
        var label = ui.Element("count", new Vec2(200, 80), new Vec2(0.5f), new Vec2(100, 0));
        label.Transform.LocalScale = new Vec3(2, 2, 1);
        label.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = "12";
        text.FontSize = 40;
        text.OutlineWidth = 4;
        text.Shadow = true;
        text.ShadowOffset = new Vec2(3, -3);

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var item = list[0];

        // The anchored offset takes the canvas scale but not the label's own scale: 100 × 0.5 = 50
        // pixels right of the centre.
        UiAssert.Near(new Vec2(270 + 50, 480), item.Center);
        // Canvas scale 0.5 times local scale 2 is 1, so size, font size and outline come out with
        // the numbers they were given. Leaving out either factor would halve or double them. The
        // size is the one before the turn; the quarter turn is reported apart from it.
        UiAssert.Near(new Vec2(200, 80), item.Size);
        Assert.Equal(90f, item.RotationDegrees, 3);
        Assert.Equal(40f, item.FontSize, 4);
        Assert.Equal(4f, item.OutlineWidth, 4);
        // The shadow turns with the label: (3, -3) turned a quarter left is (3, 3).
        UiAssert.Near(new Vec2(3, 3), item.ShadowOffset);
    }

    [Fact]
    public void An_image_carries_its_fill_its_sprite_and_the_button_tint()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("timer", Vec2.Zero);
        var image = button.GetComponent<Image>()!;
        image.Sprite = "ring";
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        image.Color = new Rgba(0.2f, 0.4f, 1f);
        // The button is disabled without running a frame, so the tint has to be worked out while
        // the list is built.
        button.Interactable = false;

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var item = list[0];

        Assert.Equal("ring", item.Sprite!.Name);
        Assert.Equal(FillMethod.Horizontal, item.Fill);
        // The 200×100 button centred on (540, 960) starts at (440, 910). A quarter of its width is
        // 50 pixels, filled from the left, while Rect keeps the whole area.
        Assert.Equal(new RectF(440, 910, 50, 100), item.FilledRect);
        Assert.Equal(new RectF(440, 910, 200, 100), item.Rect);
        Assert.Equal(image.Color * button.DisabledTint, item.Color);
    }

    [Fact]
    public void Building_again_replaces_the_previous_frame()
    {
        var ui = new UiFixture();
        var a = ui.Element("a", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero);
        a.SceneObject.AddComponent<Image>();
        ui.Element("b", new Vec2(10, 10), new Vec2(0.5f), Vec2.Zero).SceneObject.AddComponent<Image>();
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);

        a.SceneObject.SetActive(false);
        // The same list is passed again on purpose: if the second build appended to it, the count
        // would be 3 and "a" would still come first.
        ui.Ui.BuildDrawList(list);

        Assert.Equal(1, list.Count);
        Assert.Equal("b", list[0].Source.Name);
    }
}
