using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The controls page's bindings: a button per slot (two keys and a gamepad button for each action)
/// that, pressed, waits for the next key or button (<see cref="KeyCapture"/> hands it over) and binds
/// it there, a line that says what happened (a key taken from another action is swapped, and the
/// line names both), and "Reset to defaults". Every change is stored in the settings at once and
/// applies from the next frame.
/// </summary>
/// <remarks>The page works while the game is paused: its buttons are clicked by the UI and its keys read by an engine system.</remarks>
public sealed class ControlsPage : Component
{
    /// <summary>The caption of each slot's button, three an action (first key, second key, gamepad) in the order of <see cref="InputAction"/>.</summary>
    public List<Text> slotTexts = new();

    /// <summary>The line that prompts for a key and says what changed.</summary>
    public Text status = null!;

    private long shownVersion = -1;

    /// <summary>True while a slot waits for its key or button.</summary>
    public bool Capturing { get; private set; }

    /// <summary>The action and slot waiting, while <see cref="Capturing"/>.</summary>
    public InputAction CaptureAction { get; private set; }

    public BindingSlot CaptureSlot { get; private set; }


    protected override void OnDestroyed()
    {
        var capture = Engine.FindSystem<KeyCapture>();
        if (capture is not null && ReferenceEquals(capture.Page, this)) capture.Page = null;
    }

    /// <summary>True while the page is on the screen.</summary>
    public bool Shown => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Starts waiting for the key or button of one slot.</summary>
    public void Choose(InputAction action, BindingSlot slot)
    {
        Capturing = true;
        CaptureAction = action;
        CaptureSlot = slot;
        Say(slot == BindingSlot.Pad ? Captions.PressButton(ActionName(action)) : Captions.PressKey(ActionName(action)));
    }

    /// <summary>Stops waiting without a change.</summary>
    public void Cancel()
    {
        if (!Capturing) return;
        Capturing = false;
        Say(Captions.CaptureCancelled);
    }

    /// <summary>Binds <paramref name="key"/> to the waiting key slot, swapping it out of the slot that had it.</summary>
    public void Bind(Key key)
    {
        if (!Capturing || CaptureSlot == BindingSlot.Pad) return;
        Capturing = false;
        var swap = Engine.Bindings.BindKey(CaptureAction, CaptureSlot, key);
        Changed(KeyLabels.Name(Engine, key), swap);
    }

    /// <summary>Binds <paramref name="button"/> to the waiting gamepad slot, swapping it out of the slot that had it.</summary>
    public void Bind(GamepadButton button)
    {
        if (!Capturing || CaptureSlot != BindingSlot.Pad) return;
        Capturing = false;
        var swap = Engine.Bindings.BindPad(CaptureAction, button);
        Changed(Captions.PadName(button), swap);
    }

    /// <summary>Puts every binding back to its default.</summary>
    public void ResetAll()
    {
        Capturing = false;
        Engine.Bindings.ResetToDefaults();
        Store();
        Say(Captions.DefaultsRestored);
        Refresh();
    }

    /// <summary>Writes the slots' captions from the engine's bindings, when they changed since last written.</summary>
    public void RefreshIfChanged()
    {
        if (shownVersion != Engine.Bindings.Version) Refresh();
    }

    /// <summary>Writes the slots' captions from the engine's bindings.</summary>
    public void Refresh()
    {
        shownVersion = Engine.Bindings.Version;
        for (int i = 0; i < slotTexts.Count; i++)
        {
            if (!slotTexts[i].Exists()) continue;
            string name = KeyLabels.SlotName(Engine, (InputAction)(i / 3), (BindingSlot)(i % 3));
            if (slotTexts[i].Content != name) slotTexts[i].Content = name;
        }
    }

    private void Changed(string name, BindingSwap? swap)
    {
        Store();
        Refresh();
        Say(swap is { } s
            ? Captions.Swapped(name, ActionName(s.Action), KeyLabels.SlotName(Engine, s.Action, s.Slot))
            : Captions.Bound(name, ActionName(CaptureAction)));
    }

    private void Store()
    {
        KeyBindingStore.Store(Settings, Engine.Bindings);
        Settings.Save();
    }

    private void Say(string text)
    {
        if (status.Exists()) status.Content = text;
    }

    private static string ActionName(InputAction action) => Captions.ActionNames[(int)action];
}
