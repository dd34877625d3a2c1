using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    private Button? pressed;

    /// <summary>The button the primary pointer went down on and is still held from, if any.</summary>
    public Button? PressedButton => pressed;

    /// <summary>The button that would take a press at a screen point: the nearest enabled one at or above the topmost graphic there.</summary>
    public Button? ButtonAt(Vec2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button { IsActiveAndEnabled: true } b) return b;
        }
        return null;
    }

    // The primary pointer is the first touch when there is one (its position stays valid in the
    // frame it lifts), otherwise the mouse.
    private static Vec2 PrimaryPosition(InputSnapshot input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

    private void ProcessPointer(InputSnapshot input)
    {
        // The keys' and pad's finger steers and starts play but presses nothing: the screens take
        // those through the focus.
        bool down = input.PointerDown && !FromVirtualFinger(input);
        bool up = input.PointerUp;
        if (!down && !up && pressed is null && dragged is null) return;
        var position = PrimaryPosition(input);
        if (DragSlider(input, position, down, up)) return;
        if (down)
        {
            ReleasePress();
            var target = ButtonAt(position);
            if (target is { IsUsable: true })
            {
                pressed = target;
                target.SetPressed(true);
                FocusByPointer(target);
            }
        }
        if (pressed is null) return;
        if (!pressed.IsUsable)
        {
            ReleasePress();
            return;
        }
        bool over = ReferenceEquals(ButtonAt(position), pressed);
        if (up)
        {
            var clicked = pressed;
            ReleasePress();
            if (over) Click(clicked);
            return;
        }
        if (!input.PointerHeld)
        {
            // The press was lost without a release (the window lost focus): no click.
            ReleasePress();
            return;
        }
        pressed.SetPressed(over);
    }

    /// <summary>
    /// Lets go of the button the pointer went down on without a click: for a drag that something
    /// else took (a list scrolled by it), so the row it ends over is not pressed too.
    /// </summary>
    public void CancelPress() => ReleasePress();

    private void ReleasePress()
    {
        if (pressed is not null && !pressed.IsDestroyed) pressed.SetPressed(false);
        pressed = null;
    }

    private void Click(Button button)
    {
        try
        {
            button.OnClick.Invoke();
        }
        catch (Exception ex) when (!Engine.RethrowCallbackErrors)
        {
            Engine.Log.Error($"Button on '{button.SafeName}' failed in a click handler: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
