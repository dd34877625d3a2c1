/*
 * Builds the benchmark's HUD under one canvas laid out for a 1080 by 1920 reference. BuildHud
 * creates the widgets through Label and Sprite, which both position their object with Place, and
 * hands the moving ones to a BenchHud component that updates them each frame. Widgets not handed
 * over keep the content set here.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Desktop.RenderBench;

internal static partial class BenchScene
{
    private static readonly Rgba Ink = Rgba.FromHex("#7A2E52");
    private static readonly Rgba Pink = Rgba.FromHex("#FF5C9D");

    /// <summary>
    /// Offsets run inward from the anchored edge: negative Y from the top (anchor Y 1), positive Y
    /// from the bottom (anchor Y 0).
    /// </summary>
    private static void BuildHud(Engine engine, BenchRunner runner)
    {
        var canvasObject = engine.CreateObject("HUD");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vec2(1080f, 1920f);
        var root = canvasObject.Transform;
        var hud = canvasObject.AddComponent<BenchHud>();
        hud.Runner = runner;

        var level = Label(engine, root, "Level", "LEVEL 1", 72f, new Vec2(0.5f, 1f), new Vec2(0f, -110f), new Vec2(700f, 100f));
        level.OutlineColor = Ink;
        level.OutlineWidth = 5f;
        level.Shadow = true;

        Sprite(engine, root, "Progress back", "bar", new Rgba(1f, 1f, 1f, 0.6f), new Vec2(0.5f, 1f), new Vec2(0f, -200f), new Vec2(620f, 40f));
        // The fill repeats the back's anchor, offset and size so that it covers the same bar;
        // change both together.
        hud.Progress = Sprite(engine, root, "Progress fill", "bar", Pink, new Vec2(0.5f, 1f), new Vec2(0f, -200f), new Vec2(620f, 40f));
        hud.Progress.Fill = FillMethod.Horizontal;
        hud.Progress.FillAmount = 0f;

        Sprite(engine, root, "Coin badge", "bar", new Rgba(0f, 0f, 0f, 0.25f), new Vec2(0f, 1f), new Vec2(190f, -110f), new Vec2(290f, 96f));
        Sprite(engine, root, "Coin icon", "coin", Rgba.FromHex("#FFC93C"), new Vec2(0f, 1f), new Vec2(95f, -110f), new Vec2(78f, 78f));
        // "125" matches the first entry of BenchHud's coin texts, so the count does not jump on
        // the first frame.
        hud.Coins = Label(engine, root, "Coins", "125", 60f, new Vec2(0f, 1f), new Vec2(225f, -110f), new Vec2(180f, 90f));
        hud.Coins.Alignment = TextAlign.MiddleLeft;

        var gear = Sprite(engine, root, "Settings", "gear", Rgba.White, new Vec2(1f, 1f), new Vec2(-95f, -110f), new Vec2(96f, 96f));
        gear.SceneObject.AddComponent<Button>();
        hud.Gear = gear;

        var hint = Sprite(engine, root, "Hint hand", "hand", Ink, new Vec2(0.75f, 0f), new Vec2(0f, 250f), new Vec2(120f, 120f));
        hud.Hand = hint;
        var tip = Label(engine, root, "Hint", "HOLD & DRAG TO STEER", 54f, new Vec2(0.5f, 0f), new Vec2(0f, 120f), new Vec2(1000f, 90f));
        tip.OutlineColor = Ink;
        tip.OutlineWidth = 4f;

        // The position given here is only a start: BenchHud moves the badge above the top donut
        // once there is a main camera.
        var counterBack = Sprite(engine, root, "Stack badge", "rounded", Pink, new Vec2(0.5f, 0.5f), new Vec2(0f, 260f), new Vec2(170f, 86f));
        counterBack.SceneObject.AddComponent<Button>();
        hud.StackBadge = counterBack.RectTransform;
        // As a child of the badge, the label travels with it. "x6" is fixed text that matches the
        // six donuts of BuildStack, so change the two together.
        Label(engine, counterBack.Transform, "Stack count", "x6", 56f, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(170f, 86f));
    }

    /// <summary>
    /// Puts both anchors on one point, so the widget keeps the given size instead of stretching
    /// with its parent.
    /// </summary>
    private static RectTransform Place(SceneObject obj, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        return rect;
    }

    private static Text Label(Engine engine, Transform parent, string name, string content, float size, Vec2 anchor, Vec2 position, Vec2 box)
    {
        var obj = engine.CreateObject(name, parent);
        Place(obj, anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAlign.Center;
        text.Color = Rgba.White;
        // Labels take no pointer hits. The stack count covers its badge's whole 170 by 86 area and
        // would otherwise sit between the pointer and the button.
        text.RaycastTarget = false;
        return text;
    }

    private static Image Sprite(Engine engine, Transform parent, string name, string sprite, Rgba color, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = engine.CreateObject(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }
}
