using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

/// <summary>A headless engine with one scaled canvas, and helpers to lay out elements on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920, float match = 0.5f)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Host.LoadScene("ui", _ => { });
        Engine.MakeCurrent();
        CanvasObject = Engine.CreateObject("Canvas");
        Scaler = CanvasObject.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = match;
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public UiSystem Ui => Engine.GetSystem<UiSystem>();

    /// <summary>An element centred on its anchors (both at <paramref name="anchor"/>) with a size and offset.</summary>
    public RectTransform Element(string name, Vec2 size, Vec2 anchor, Vec2 position, SceneObject? parent = null)
    {
        var obj = Engine.CreateObject(name, (parent ?? CanvasObject).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        return rect;
    }

    /// <summary>A stretched element that fills its parent.</summary>
    public RectTransform Panel(string name, SceneObject? parent = null)
    {
        var obj = Engine.CreateObject(name, (parent ?? CanvasObject).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        rect.AnchoredPosition = Vec3.Zero;
        return rect;
    }

    /// <summary>A 200×100 button with an image, centred on a canvas point.</summary>
    public Button ButtonAt(string name, Vec2 position, SceneObject? parent = null)
    {
        var rect = Element(name, new Vec2(200, 100), new Vec2(0.5f, 0.5f), position, parent);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>One frame with the pointer pressed at a pixel, then one frame released at another.</summary>
    public void Tap(Vec2 downAt, Vec2? upAt = null)
    {
        Host.Script.MousePosition = downAt;
        Host.Script.PressPointer();
        Host.Step();
        Host.Script.MousePosition = upAt ?? downAt;
        Host.Script.ReleasePointer();
        Host.Step();
    }
}
