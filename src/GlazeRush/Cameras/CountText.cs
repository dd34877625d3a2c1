using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;

namespace GlazeRush.Cameras;

/// <summary>
/// The stack counter label: counts the stack every physics step by walking the links from the
/// leader, and every frame places <see cref="countText"/> on the screen point 1.5 m above and 0.5 m
/// ahead (world axes) of the leader and writes the count. The label is hidden whenever there is no
/// leader and by <see cref="Close"/>; only the game state machine shows it.
/// </summary>
/// <remarks>
/// <see cref="countText"/> must sit on a screen-space canvas (its world position is set in pixels),
/// and the scene must have a main camera.
/// </remarks>
public sealed class CountText : Component
{
    private static readonly Vec3 Up = new(0f, 1.5f, 0f);
    private static readonly Vec3 Ahead = new(0f, 0f, 0.5f);

    /// <summary>The scene's counter; set at creation.</summary>
    public static CountText instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<CountText> Published = new();

    /// <summary>The label that is moved and written.</summary>
    public Text countText = null!;

    private int count;

    // The text of the count last formatted, so an unchanged count costs no new string.
    private int formattedCount = -1;
    private string formatted = string.Empty;

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void OnFirstFrame() => RequireSet(countText);

    protected override void OnPhysicsStep() => SetCount();

    protected override void OnFrame() => SetPosition();

    /// <summary>Hides the label.</summary>
    public void Close() => countText.SceneObject.SetActive(false);

    private void SetCount()
    {
        count = CharacterMovement.leader.Exists() ? GetCount() : 0;
    }

    private void SetPosition()
    {
        var leader = CharacterMovement.leader;
        if (!leader.Exists())
        {
            countText.SceneObject.SetActive(false);
            return;
        }

        var point = leader.Transform.Position + Up + Ahead;
        var screen = Camera.Main!.WorldToScreenPoint(point);
        countText.Transform.Position = screen;

        if (formattedCount != count)
        {
            formatted = count.ToString(CultureInfo.InvariantCulture);
            formattedCount = count;
        }
        countText.Content = formatted;
    }

    private static int GetCount() => DonutStack.Count();
}
