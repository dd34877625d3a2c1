using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    private Slider? dragged;

    /// <summary>The slider the primary pointer is dragging, if any.</summary>
    public Slider? DraggedSlider => dragged;

    /// <summary>The interactable slider that would take a press at a screen point: the nearest one at or above the topmost graphic there.</summary>
    public Slider? SliderAt(Vec2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Slider { IsActiveAndEnabled: true, Interactable: true } s) return s;
            // A button on the way up takes the press instead.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button { IsActiveAndEnabled: true }) return null;
        }
        return null;
    }

    /// <summary>Starts, follows and ends a slider drag; true when the pointer belongs to a slider this frame.</summary>
    private bool DragSlider(InputSnapshot input, Vec2 position, bool down, bool up)
    {
        if (down && pressed is null)
        {
            dragged = SliderAt(position);
            if (dragged is null) return false;
            FocusByPointer(dragged);
        }
        if (dragged is null) return false;
        if (dragged.IsDestroyed || !dragged.IsActiveAndEnabled || !dragged.Interactable)
        {
            dragged = null;
            return true;
        }
        var rect = dragged.GetComponent<RectTransform>();
        if (rect is not null && UiLayout.TryInverse(dragged.Transform.LocalToWorld, position, out var local))
        {
            var own = rect.Rect;
            if (own.Width > 0f) dragged.SetFromFraction((local.X - own.X) / own.Width);
        }
        if (up || !input.PointerHeld) dragged = null;
        return true;
    }
}
