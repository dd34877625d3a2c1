using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>Pops a short label up at a fixed point of the UI: it grows for 0.3 s, holds, and shrinks away by 0.7 s.</summary>
public sealed class CanvasMessageText : Component
{
    /// <summary>The scene's label maker; each new one overwrites it at creation.</summary>
    public static CanvasMessageText? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<CanvasMessageText?> Published = new();

    /// <summary>Template of the pop-up label.</summary>
    public Text textPrefab = null!;
    /// <summary>Where the label is placed.</summary>
    public Transform messagePoint = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>Pops up a label showing <paramref name="text"/> at <see cref="messagePoint"/>.</summary>
    public void CreateText(string text)
    {
        RequireSet(textPrefab);
        RequireSet(messagePoint);
        var copy = Instantiate(textPrefab.SceneObject, messagePoint.Position, Quat.Identity, Transform);
        PopUp.Start(copy, text, shrinkDelay: 0.5f);
    }
}
