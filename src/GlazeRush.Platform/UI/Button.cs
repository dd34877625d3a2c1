using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.UI;

/// <summary>
/// A button: its click handlers run when the primary pointer goes down and comes up again over it
/// (over a raycast-target graphic on its object or below it) while it is active, enabled and
/// interactable. Its target graphic (by default the graphic on its own object) shows the state:
/// the pressed tint while held over it, the disabled tint while not interactable.
/// </summary>
public sealed class Button : Component
{
    // Not readonly: a template copy gets its own list, with handlers rebound to the copy.
    internal List<Action> listeners = new();
    [CopyIgnore] private readonly ButtonClickedEvent onClick;
    [CopyIgnore] private Graphic? tinted;
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Rgba normalTint = Rgba.White;
    private Rgba pressedTint = new(0.78f, 0.78f, 0.78f);
    private Rgba disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Button()
    {
        onClick = new ButtonClickedEvent(this);
    }

    /// <summary>The click handlers.</summary>
    public ButtonClickedEvent OnClick => onClick;

    /// <summary>False greys the button out and ignores presses.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
            RefreshLook();
        }
    }

    /// <summary>True while the pointer that pressed the button is held over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic that shows the state; the graphic on the button's own object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? (IsAttached ? GetComponent<Graphic>() : null);
        set
        {
            targetGraphic = value;
            RefreshLook();
        }
    }

    /// <summary>Tint of the target graphic while pressed.</summary>
    public Rgba PressedTint
    {
        get => pressedTint;
        set
        {
            pressedTint = value;
            RefreshLook();
        }
    }

    /// <summary>Tint of the target graphic while not interactable.</summary>
    public Rgba DisabledTint
    {
        get => disabledTint;
        set
        {
            disabledTint = value;
            RefreshLook();
        }
    }

    /// <summary>
    /// False keeps the button out of key and pad navigation (a shade that closes its panel on a tap);
    /// true by default.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True when a press or a click would be taken now.</summary>
    public bool IsUsable => IsActiveAndEnabled && interactable;

    internal string SafeName => IsAttached ? Name : "(unattached)";

    private bool IsAttached => attached && !IsDestroyed;

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        RefreshLook();
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshLook();
    }

    protected internal override void OnDestroyed()
    {
        if (tinted is not null) tinted.stateTint = Rgba.White;
        tinted = null;
    }

    private void RefreshLook()
    {
        if (!IsAttached) return;
        var target = TargetGraphic;
        if (!ReferenceEquals(target, tinted) && tinted is not null) tinted.stateTint = Rgba.White;
        tinted = target;
        if (target is null) return;
        target.stateTint = !interactable ? disabledTint : IsPressed ? pressedTint : normalTint;
    }
}
