using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    private readonly List<Component> focusables = new();
    private FocusScope? scope;

    /// <summary>The shown screen that takes the keys this frame (the topmost <see cref="FocusScope"/>), if any.</summary>
    public FocusScope? ActiveScope => scope;

    /// <summary>The screen that would take the keys if a frame began now: the topmost shown <see cref="FocusScope"/>.</summary>
    public FocusScope? TopScreen() => TopScope();

    /// <summary>The control with the focus on the active screen, if any.</summary>
    public Component? Focused => scope?.Focused;

    /// <summary>
    /// True while the focus ring is to be drawn: from the first use of a key or pad button the screens
    /// take (a direction, Tab, confirm or back), until the pointer is used (pressed or moved) or a new scene loads.
    /// </summary>
    public bool FocusVisible { get; private set; }

    /// <summary>True in a frame whose Escape or B the active screen took as its way back.</summary>
    public bool BackTaken { get; private set; }

    /// <summary>
    /// Set by a system that takes this frame's keys and pad buttons for itself (a key capture), before
    /// the UI's early-frame call: the focus then neither moves, presses nor goes back. That system sets it afresh each frame.
    /// </summary>
    public bool KeysTaken { get; set; }

    /// <summary>The focused control's rectangle on the screen, while the ring is shown and the control is.</summary>
    public bool TryGetFocusRect(out RectF rect)
    {
        rect = default;
        var focused = Focused;
        if (!FocusVisible || focused is null || focused.IsDestroyed || !focused.SceneObject.ActiveInHierarchy) return false;
        var rt = focused.GetComponent<RectTransform>();
        if (rt is null) return false;
        rect = rt.ScreenRect;
        return rect.Width > 1f && rect.Height > 1f;
    }

    /// <summary>Gives a control of the active screen the focus, as a key would have; nothing without an active screen.</summary>
    /// <exception cref="ArgumentException">The control does not lie on the active screen.</exception>
    public void Focus(Component control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (scope is null) return;
        if (!IsInside(control, scope))
            throw new ArgumentException($"'{control.Name}' does not lie on the active screen '{scope.Name}'", nameof(control));
        scope.Focused = control;
        scope.PlayerMoved = true;
    }

    /// <summary>A control the pointer pressed on the active screen takes the focus there, so the keys go on from it (the ring stays hidden).</summary>
    private void FocusByPointer(Component control)
    {
        if (scope is null || scope.IsDestroyed || !IsInside(control, scope) || !IsFocusable(control)) return;
        scope.Focused = control;
        scope.PlayerMoved = true;
    }

    private void ProcessFocus(InputSnapshot input)
    {
        BackTaken = false;
        var command = ReadCommand(input, Engine.Time.UnscaledDeltaTime);
        bool keys = KeysUsed(input, command);
        if (PointerUsed(input)) FocusVisible = false;
        if (KeysTaken)
        {
            // The held direction is still followed above, so a captured arrow does not move the focus once the capture ends.
            scope = TopScope();
            return;
        }
        scope = TopScope();
        if (scope is null)
        {
            if (keys) FocusVisible = true;
            return;
        }
        CollectFocusables(scope);
        SettleFocus(scope);
        bool wasVisible = FocusVisible;
        if (keys) FocusVisible = true;

        if (BackPressed(input) && scope.Back is not null)
        {
            BackTaken = true;
            RunBack(scope);
            return;
        }
        if (ActivatePressed(input))
        {
            Activate(scope.Focused);
            return;
        }
        // The first key after the pointer only shows where the focus is.
        if (command == FocusCommand.None || !wasVisible) return;
        if ((command == FocusCommand.Left || command == FocusCommand.Right) && StepFocused(scope.Focused, command == FocusCommand.Right ? 1 : -1)) return;
        if (command != FocusCommand.Left && command != FocusCommand.Right
            && ScrollFocused(scope.Focused, command is FocusCommand.Down or FocusCommand.Next ? 1 : -1)) return;
        bool inOrder = command is FocusCommand.Next or FocusCommand.Previous
            || (scope.UpDownInReadingOrder && command is FocusCommand.Up or FocusCommand.Down);
        int along = command is FocusCommand.Down or FocusCommand.Next ? 1 : command is FocusCommand.Up or FocusCommand.Previous ? -1 : 0;
        var revealed = along != 0 ? scope.Scroller?.Reveal(scope.Focused, along) : null;
        var target = revealed is not null ? revealed : inOrder
            ? InReadingOrder(scope.Focused, command is FocusCommand.Next or FocusCommand.Down ? 1 : -1)
            : Nearest(scope.Focused, command);
        if (target is null) return;
        scope.Focused = target;
        scope.PlayerMoved = true;
    }

    /// <summary>The focus stays where it is while that control can take it; until the player moves it, it waits on the main action.</summary>
    private void SettleFocus(FocusScope s)
    {
        var main = s.MainAction;
        bool mainShown = main is { IsDestroyed: false } && main.SceneObject.ActiveInHierarchy && IsInside(main, s);
        if (!s.PlayerMoved && mainShown)
        {
            // A main action that is not usable yet (a button that comes up after a delay) keeps the focus waiting for it.
            s.Focused = main;
            return;
        }
        if (s.Focused is not null && focusables.Contains(s.Focused)) return;
        s.Focused = mainShown && focusables.Contains(main!) ? main : focusables.Count > 0 ? focusables[0] : null;
    }

    private static bool IsInside(Component c, FocusScope s)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, s.SceneObject)) return true;
        return false;
    }

    private void RunBack(FocusScope s)
    {
        try
        {
            s.Back!.Invoke();
        }
        catch (Exception ex) when (!Engine.RethrowCallbackErrors)
        {
            Engine.Log.Error($"The way back of screen '{s.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private void Activate(Component? focused)
    {
        if (focused is Button { IsUsable: true } button) Click(button);
    }

    /// <summary>Left or right on a slider or a row of choices; false when the control does not take them.</summary>
    private static bool StepFocused(Component? focused, int direction)
    {
        if (focused is Slider slider)
        {
            slider.Step(direction);
            return true;
        }
        if (focused is not Button { IsUsable: true } button) return false;
        var comps = button.SceneObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusStepper { } stepper && comps[i].IsActiveAndEnabled) return stepper.Step(direction);
        return false;
    }

    /// <summary>Up, down or Tab on a row of a list that scrolls under the focus; false when the focus is to move instead.</summary>
    private static bool ScrollFocused(Component? focused, int direction)
    {
        if (focused is not Button { IsUsable: true } button) return false;
        var comps = button.SceneObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusScroller { } scroller && comps[i].IsActiveAndEnabled) return scroller.Scroll(direction);
        return false;
    }

    private static bool IsFocusable(Component c) => c switch
    {
        Button b => b.IsUsable && b.Focusable,
        Slider s => s.IsActiveAndEnabled && s.Interactable && s.Focusable,
        _ => false,
    };

    /// <summary>The topmost shown screen: the last <see cref="FocusScope"/> in drawing order.</summary>
    private FocusScope? TopScope()
    {
        FocusScope? top = null;
        var roots = OrderedRootCanvases();
        for (int i = 0; i < roots.Count; i++) FindScopes(roots[i].SceneObject, ref top);
        return top;
    }

    private static void FindScopes(SceneObject obj, ref FocusScope? top)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is FocusScope { IsActiveAndEnabled: true } s) top = s;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) FindScopes(child, ref top);
        }
    }

    /// <summary>The screen's controls that can take the focus now, in drawing order; a screen inside it keeps its own.</summary>
    private void CollectFocusables(FocusScope s)
    {
        focusables.Clear();
        Collect(s.SceneObject, s);
    }

    private void Collect(SceneObject obj, FocusScope s)
    {
        var comps = obj.components;
        // A screen on an object below is a screen of its own; a second scope on the screen's own object is not.
        if (!ReferenceEquals(obj, s.SceneObject))
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is FocusScope { IsActiveAndEnabled: true }) return;
        for (int i = 0; i < comps.Count; i++)
            if (IsFocusable(comps[i])) focusables.Add(comps[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) Collect(child, s);
        }
    }
}
