using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Templates;

/// <summary>
/// Small builders for canvas elements. Labels and decorations take no pointer input, so a tap
/// that lands on them still reaches the start and retry triggers; only buttons catch the pointer.
/// </summary>
public static class UiKit
{
    /// <summary>The outline of every label and the colour of plain text on the light windows: deep
    /// enough that white, gold and pink letters read on it at 4.5:1 or more.</summary>
    public static readonly Rgba Ink = Rgba.FromHex("#4A1030");
    /// <summary>Pink deep enough for plain (unoutlined) headings on the light windows.</summary>
    public static readonly Rgba Rose = Rgba.FromHex("#C2185B");
    public static readonly Rgba Pink = Rgba.FromHex("#FF5C9D");
    public static readonly Rgba Mint = Rgba.FromHex("#5FD8A8");
    public static readonly Rgba Sky = Rgba.FromHex("#7FD4FF");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC93C");

    /// <summary>Anchor points by name: the four corners, the edge middles and the centre.</summary>
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);

    /// <summary>An element anchored at one point, its pivot <paramref name="position"/> away from it.</summary>
    public static RectTransform Place(SceneObject obj, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        rect.AnchoredPosition = Vec3.Zero;
        return rect;
    }

    /// <summary>
    /// A box that covers its parent but lays out at no less than <paramref name="minimum"/> canvas
    /// units, scaling down as one piece where the screen is smaller: what is placed on it keeps its
    /// distances, so nothing runs into anything else and nothing leaves the screen at any window shape.
    /// </summary>
    public static SceneObject FitBox(Engine engine, Transform parent, string name, Vec2 minimum)
    {
        var box = engine.CreateObject(name, parent);
        Stretch(box).MinimumSize = minimum;
        return box;
    }

    /// <summary>A strip along the top of its parent, <paramref name="height"/> units tall, scaled down as one piece where the parent is narrower than <paramref name="minimumWidth"/>.</summary>
    public static SceneObject TopStrip(Engine engine, Transform parent, string name, float height, float minimumWidth)
    {
        var strip = engine.CreateObject(name, parent);
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = new Vec2(0f, 1f);
        rect.AnchorMax = Vec2.One;
        rect.Pivot = new Vec2(0.5f, 1f);
        rect.SizeDelta = new Vec2(0f, height);
        rect.AnchoredPosition = Vec3.Zero;
        rect.MinimumSize = new Vec2(minimumWidth, 0f);
        return strip;
    }

    /// <summary>A full-size panel under <paramref name="parent"/>, shown or hidden as laid out.</summary>
    public static SceneObject Panel(Engine engine, Transform parent, string name, bool shown)
    {
        var panel = engine.CreateObject(name, parent);
        Stretch(panel);
        panel.SetActive(shown);
        return panel;
    }

    /// <summary>
    /// A see-through tint over a whole panel. With <paramref name="holdsPointer"/> it catches every
    /// press that lands on it, so nothing behind the panel sees the pointer; otherwise it takes none.
    /// </summary>
    public static Image Shade(Engine engine, Transform parent, Rgba color, bool holdsPointer = false)
    {
        var obj = engine.CreateObject("Shade", parent);
        Stretch(obj);
        var image = obj.AddComponent<Image>();
        image.Sprite = "square";
        image.Color = color;
        image.RaycastTarget = holdsPointer;
        return image;
    }

    /// <remarks>
    /// A label whose text is a caption follows the language (a <see cref="CaptionLabel"/>) unless
    /// <paramref name="followsLanguage"/> is false: a component that writes the text itself keeps it so.
    /// </remarks>
    public static Text Label(Engine engine, Transform parent, string name, string content, float size,
        Vec2 anchor, Vec2 position, Vec2 box, Rgba? color = null, bool followsLanguage = true)
    {
        var obj = engine.CreateObject(name, parent);
        Place(obj, anchor, position, box);
        var text = Styled(obj.AddComponent<Text>(), content, size, color ?? Rgba.White);
        if (followsLanguage && content.Length > 0 && Captions.KeyOf(content) is { } key) obj.AddComponent<CaptionLabel>().key = key;
        return text;
    }

    /// <summary>Gives a text the game's label style: centred, outlined in ink, with a drop shadow.</summary>
    public static Text Styled(Text text, string content, float size, Rgba color)
    {
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAlign.Center;
        text.Color = color;
        text.OutlineColor = Ink;
        text.OutlineWidth = size * 0.07f;
        text.Shadow = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// An on/off toggle for the settings panel: a wide button with a caption and a switch, one look
    /// for every toggle (on: a mint track with its knob at the right; off: a grey track with its knob
    /// at the left). The toggle binds its own click.
    /// </summary>
    public static UIPlayerPrefButton Toggle(Engine engine, Transform parent, string name, SettingType type, string key,
        string textOn, string textOff, Vec2 position, float width = 620f)
    {
        var size = new Vec2(width, 120f);
        var image = Sprite(engine, parent, name, "rounded", Sky, Centre, position, size);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = Label(engine, image.Transform, name + " Caption", textOn, 56f, Centre, new Vec2(50f, 0f), new Vec2(width - 140f, size.Y),
            followsLanguage: false);
        float switchX = 65f - width * 0.5f;
        var on = Switch(engine, image.Transform, name + " On", switchX, Mint, knobAt: 1f);
        var off = Switch(engine, image.Transform, name + " Off", switchX, SwitchOff, knobAt: -1f);

        var toggle = image.SceneObject.AddComponent<UIPlayerPrefButton>();
        toggle.playerPref = key;
        toggle.settingType = type;
        toggle.cross = off;
        toggle.onMark = on.SceneObject;
        toggle.settingsText = caption;
        toggle.textEnabled = textOn;
        toggle.textDisabled = textOff;
        return toggle;
    }

    /// <summary>The track of a switched-off toggle.</summary>
    public static readonly Rgba SwitchOff = new(0.62f, 0.56f, 0.62f);

    /// <summary>A toggle's switch in one of its two states: a rounded track with a white knob at one end (-1 left, 1 right).</summary>
    private static Image Switch(Engine engine, Transform parent, string name, float x, Rgba track, float knobAt)
    {
        var bar = Sprite(engine, parent, name + " Track", "bar", track, Centre, new Vec2(x, 0f), new Vec2(100f, 54f));
        Sprite(engine, bar.Transform, name + " Knob", "circle", Rgba.White, Centre, new Vec2(24f * knobAt, 0f), new Vec2(44f, 44f));
        return bar;
    }

    public static Image Sprite(Engine engine, Transform parent, string name, string sprite, Rgba color,
        Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = engine.CreateObject(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a caption (or an icon sprite) that runs <paramref name="onClick"/>.</summary>
    public static Button Button(Engine engine, Transform parent, string name, string caption, Rgba color,
        Vec2 anchor, Vec2 position, Vec2 size, Action onClick, string sprite = "rounded")
    {
        var image = Sprite(engine, parent, name, sprite, color, anchor, position, size);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(engine, image.Transform, name + " Caption", caption, size.Y * 0.45f, Centre, Vec2.Zero, size);
        return button;
    }
}
