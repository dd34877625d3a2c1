using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.UI;

/// <summary>
/// The UI of one engine: keeps the canvases over the screen, answers which UI element is under a
/// pointer, turns presses of the primary pointer into button clicks (each frame, right after the
/// input snapshot is filled), moves the focus between the controls of the topmost screen by keys
/// and gamepad (<see cref="FocusScope"/>) and builds the draw list the backend draws. Canvases draw in
/// ascending sort order, then creation order; inside a canvas parents draw before children and
/// siblings in child order, so later items lie on top and win the hit test.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        if (pressed is not null && (pressed.IsDestroyed || pressed.SceneObject.IsDestroyed)) ReleasePress();
    }

    protected internal override void EarlyFrame()
    {
        PlaceCanvases();
        ProcessPointer(Engine.Input);
        ProcessFocus(Engine.Input);
    }

    protected internal override void SceneUnloaded()
    {
        ReleasePress();
        dragged = null;
        scope = null;
        focusables.Clear();
        // Each scene starts with the ring hidden and no key held, so a run recorded from a scene's
        // first frame plays back to the same focus.
        ForgetKeys();
    }

    /// <summary>The screen position of a pointer this frame: a touch by finger id, or the mouse.</summary>
    /// <remarks>
    /// With no touch at all this frame, pointer 0 stands for the mouse: the desktop's one pointer
    /// plays the first finger, so a test for the first touch works with a mouse too.
    /// </remarks>
    public static bool TryGetPointerPosition(InputSnapshot input, int pointerId, out Vec2 position)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (pointerId == UiPointer.Mouse || (pointerId == 0 && input.TouchCount == 0))
        {
            position = input.MousePosition;
            return true;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId)
            {
                position = touch.Position;
                return true;
            }
        }
        position = default;
        return false;
    }

    /// <summary>True when the pointer is over an active, enabled raycast-target graphic of an active canvas.</summary>
    public bool IsPointerOverUI(int pointerId) =>
        TryGetPointerPosition(Engine.Input, pointerId, out var position) && Raycast(position) is not null;

    private void PlaceCanvases()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsDestroyed) c.EnsurePlaced();
        }
    }

    /// <summary>The active, enabled root canvases in drawing order.</summary>
    private List<Canvas> OrderedRootCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int at = ordered.Count;
            while (at > 0 && Before(c, ordered[at - 1])) at--;
            ordered.Insert(at, c);
        }
        return ordered;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.SceneObject.Id < b.SceneObject.Id);
}
