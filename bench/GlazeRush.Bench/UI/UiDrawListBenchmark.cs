/*
 * Measures UiSystem.BuildDrawList on a HUD whose label and coins move before each build. Setup
 * creates a canvas, fills it through the Panel, Label and Picture helpers, hides the panels not in
 * use, then steps the host and builds once. BuildHudDrawList shifts the stack label and the coins
 * by amounts taken from the frame counter and rebuilds into the same list. It does not step the
 * host, so the measured time covers the position writes and the build. Label and Picture both go
 * through Place, which keeps anchoring in one spot.
 */
using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Bench.UI;

/// <summary>
/// Building one frame's UI draw list for the in-play HUD: level caption and number, a progress
/// bar, a five-piece stage bar, the currency counter, a settings button, the stack label that
/// follows the leader (moved every frame), a dozen coin icons in flight and a floating message,
/// with the other panels laid out but hidden. Target: a small share of the 0.2 ms frame budget
/// and 0 bytes allocated per build.
/// </summary>
[MemoryDiagnoser]
public class UiDrawListBenchmark
{
    private readonly UiDrawList list = new();
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private RectTransform stackLabel = null!;
    private RectTransform[] coins = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 720, ScreenHeight = 1280 });
        var engine = host.Engine;
        engine.MakeCurrent();
        var canvasObject = engine.CreateObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<Canvas>();
        ui = engine.GetSystem<UiSystem>();

        var start = Panel(engine, "start panel", canvasObject);
        Label(engine, "start caption", start, new Vec2(0.5f, 0.7f), Vec2.Zero, "LEVEL 7");
        // Switched off only after its caption is added, so the hidden panel still has content
        // beneath it, as the three panels near the end of Setup do.
        start.SetActive(false);

        var game = Panel(engine, "game panel", canvasObject);
        Label(engine, "level caption", game, new Vec2(0.5f, 1f), new Vec2(0, -80), "LEVEL 7");
        Label(engine, "level number", game, new Vec2(0.2f, 1f), new Vec2(0, -160), "7");
        var barBack = Picture(engine, "progress back", game, new Vec2(0.5f, 1f), new Vec2(0, -160), new Vec2(600, 36), "bar");
        // Parented to the bar's back rather than to the panel and centred on it at the same size,
        // so the two coincide and the fill moves with the back.
        var fill = Picture(engine, "progress fill", barBack.SceneObject, new Vec2(0.5f), Vec2.Zero, new Vec2(600, 36), "bar");
        fill.Fill = FillMethod.Horizontal;
        var slider = barBack.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.Value = 0.4f;
        // Centres run from x = -160 to 160 in steps of 80, symmetric about the anchor; pieces 0
        // and 1 use one sprite and 2 to 4 the other.
        for (int i = 0; i < 5; i++)
            Picture(engine, "stage piece", game, new Vec2(0.5f, 1f), new Vec2(-160 + 80 * i, -240), new Vec2(60, 24), i < 2 ? "rounded" : "ring");
        Picture(engine, "coin icon", game, Vec2.One, new Vec2(-200, -80), new Vec2(64, 64), "coin");
        Label(engine, "currency", game, Vec2.One, new Vec2(-100, -80), "1234");
        var settings = Picture(engine, "settings", game, new Vec2(0f, 1f), new Vec2(90, -90), new Vec2(100, 100), "gear");
        settings.SceneObject.AddComponent<Button>();
        // The zero anchor and offset are only a start: each benchmark call overwrites this label's
        // world position.
        stackLabel = Label(engine, "stack count", game, Vec2.Zero, Vec2.Zero, "12").GetComponent<RectTransform>()!;
        stackLabel.GetComponent<Text>()!.OutlineWidth = 3f;

        var container = Panel(engine, "coin container", canvasObject);
        coins = new RectTransform[12];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = Picture(engine, "flying coin", container, Vec2.Zero, new Vec2(100 + 40 * i, 300), new Vec2(48, 48), "coin").GetComponent<RectTransform>()!;
        var message = Label(engine, "message", canvasObject, new Vec2(0.5f, 0.6f), Vec2.Zero, "Swipe!");
        message.GetComponent<Text>()!.Shadow = true;

        foreach (var hidden in new[] { "win panel", "fail panel", "settings panel" })
        {
            var panel = Panel(engine, hidden, canvasObject);
            panel.AddComponent<Image>().Color = new Rgba(0, 0, 0, 0.6f);
            Label(engine, "title", panel, new Vec2(0.5f, 0.7f), Vec2.Zero, hidden);
            var button = Picture(engine, "button", panel, new Vec2(0.5f, 0.3f), Vec2.Zero, new Vec2(400, 120), "rounded");
            button.SceneObject.AddComponent<Button>();
            panel.SetActive(false);
        }

        // Runs a frame and a first build here, so start-up work stays out of the measured calls.
        host.Step();
        ui.BuildDrawList(list);
    }

    [Benchmark]
    public int BuildHudDrawList()
    {
        // As in play: the stack label follows the leader's screen point and the coins fly.
        frame++;
        // The masks wrap the counter, so positions change on every call yet stay bounded: x runs
        // 360 to 423 and y 700 to 731. At frame 40 the label is at (400, 708), and each coin below
        // is offset by 40 & 15 = 8.
        stackLabel.WorldPosition = new Vec3(360 + (frame & 63), 700 + (frame & 31), 8f);
        for (int i = 0; i < coins.Length; i++)
            coins[i].Transform.Position = new Vec3(100 + 40 * i + (frame & 15), 300 + (frame & 15), 0f);
        ui.BuildDrawList(list);
        return list.Count;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with no extra size make the panel cover its parent,
    /// so children can be anchored as if to the whole screen.
    /// </summary>
    private static SceneObject Panel(Engine engine, string name, SceneObject parent)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        return obj;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the element's full size and position its offset
    /// from that point. The settings button, for example, uses anchor (0, 1) and offset (90, -90).
    /// </summary>
    private static RectTransform Place(Engine engine, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = engine.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        return rect;
    }

    /// <summary>
    /// Returns the scene object rather than the text, so callers can fetch either its RectTransform
    /// or its Text.
    /// </summary>
    private static SceneObject Label(Engine engine, string name, SceneObject parent, Vec2 anchor, Vec2 position, string content)
    {
        var rect = Place(engine, name, parent, anchor, position, new Vec2(400, 80));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 56f;
        text.RaycastTarget = false;
        return rect.SceneObject;
    }

    /// <summary>
    /// Returns the image so callers can set its fill, or reach its scene object to add a Button, a
    /// Slider or children.
    /// </summary>
    private static Image Picture(Engine engine, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, string sprite)
    {
        var image = Place(engine, name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
