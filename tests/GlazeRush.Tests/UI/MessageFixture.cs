/*
 * Builds in code the scene objects that floating-message tests work on, using whatever engine the
 * caller passes in. Build starts from the canvas that CanvasFixture makes, hangs the message point
 * and the label makers under it, and keeps what a test needs in the fields of the one instance it
 * returns. Live then searches the same engine, so a test can look up the messages present after it
 * has acted.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// A level canvas with what floating messages need: an 800 × 600 message point standing off the
/// canvas centre, a screen-message and a world-message template (each with its text label as a
/// child), a main camera, and the two pop-up label makers.
/// </summary>
internal sealed class MessageFixture
{
    /// <summary>
    /// Off centre on both axes, so a message placed at the canvas centre instead of at the point
    /// lands somewhere else.
    /// </summary>
    public static readonly Vec3 PointAnchored = new(100f, -200f, 0f);

    /// <summary>
    /// These fields are null until Build fills them, so get an instance from Build and not from the
    /// constructor.
    /// </summary>
    public CanvasHandler Handler = null!;
    public SceneObject Point = null!;
    public CanvasMessageText Fixed = null!;
    public WorldPosCanvasText Beside = null!;
    public Camera Camera = null!;

    public static MessageFixture Build(Engine engine)
    {
        var f = new MessageFixture();
        f.Handler = CanvasFixture.Build(engine, progress: false).Handler;
        var canvas = f.Handler.SceneObject;

        f.Point = engine.CreateObject("MessagePoint", canvas.Transform);
        var rect = f.Point.AddComponent<RectTransform>();
        rect.SizeDelta = new Vec2(800f, 600f);
        rect.AnchoredPosition = PointAnchored;
        f.Handler.UIMessagePoint = f.Point;

        var screen = engine.CreateTemplate("MessageUI");
        screen.AddComponent<RectTransform>();
        screen.AddComponent<MessageUI>().messageText = LabelIn(engine, screen);
        f.Handler.messageUI = screen;

        var world = engine.CreateTemplate("MessageWorld");
        world.AddComponent<MessageWorld>().messageText = LabelIn(engine, world);
        f.Handler.messageWorld = world;

        var cam = engine.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        f.Camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vec3(0f, 0f, -10f);

        var labels = engine.CreateObject("PopUps", canvas.Transform);
        labels.AddComponent<RectTransform>();
        var template = engine.CreateTemplate("PopUpLabel");
        template.AddComponent<RectTransform>();
        var prefab = template.AddComponent<Text>();
        // A scale other than 1 makes it visible whether a label kept the template's scale.
        template.Transform.LocalScale = new Vec3(2f);
        f.Fixed = labels.AddComponent<CanvasMessageText>();
        f.Fixed.textPrefab = prefab;
        f.Fixed.messagePoint = f.Point.Transform;
        f.Beside = labels.AddComponent<WorldPosCanvasText>();
        // Both makers share one label template, but only the fixed one is tied to the message
        // point.
        f.Beside.textPrefab = prefab;
        return f;
    }

    private static Text LabelIn(Engine engine, SceneObject template)
    {
        var label = engine.CreateObject("Text", template.Transform);
        label.AddComponent<RectTransform>();
        return label.AddComponent<Text>();
    }

    /// <summary>Live components of the type, templates excluded.</summary>
    public static List<T> Live<T>(Engine engine) where T : class
    {
        var found = new List<T>();
        engine.FindComponents(found);
        return found;
    }
}
