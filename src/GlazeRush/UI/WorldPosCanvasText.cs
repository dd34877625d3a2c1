using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Pops a short label up 50 pixels to the right of where a world position appears on the screen;
/// it starts shrinking while it is still growing and is gone after about 0.4 s.
/// </summary>
public sealed class WorldPosCanvasText : Component
{
    /// <summary>The shrink starts this long after the call: 0.5 − 0.3 in single precision, just under 0.2 s.</summary>
    private const float ShrinkDelay = 0.5f - 0.3f;
    private static readonly Vec3 LabelOffset = new(50f, 0f, 0f);

    /// <summary>The scene's label maker; each new one overwrites it at creation.</summary>
    public static WorldPosCanvasText? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<WorldPosCanvasText?> Published = new();

    /// <summary>Template of the pop-up label.</summary>
    public Text textPrefab = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>Pops up a label showing <paramref name="text"/> beside the main camera's view of <paramref name="worldPos"/>.</summary>
    public void CreateText(Vec3 worldPos, string text)
    {
        var camera = Camera.Main
            ?? throw new InvalidOperationException($"WorldPosCanvasText on '{Name}': there is no main camera to place the label with");
        var point = camera.WorldToScreenPoint(worldPos) + LabelOffset;
        RequireSet(textPrefab);
        var copy = Instantiate(textPrefab.SceneObject, point, Quat.Identity, Transform);
        PopUp.Start(copy, text, ShrinkDelay);
    }
}
