using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Hands the controls page the key or button a waiting slot takes, before the UI sees the frame:
/// while a slot waits, and after it took its key until every key and button is let go, it sets
/// <see cref="UiSystem.KeysTaken"/>, so neither the focus, the pause control nor the mute key act
/// on those presses (a key just bound to confirm does not press the button under the focus).
/// Escape and the pad's B cancel the wait; the page going away does too.
/// </summary>
public sealed class KeyCapture : EngineSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();
    private bool waitingForRelease;

    /// <summary>Before the UI (order 0), so the keys it takes never reach the focus.</summary>
    public override int Order => -100;

    /// <summary>The current level's controls page; it registers itself when built.</summary>
    public ControlsPage? Page { get; internal set; }

    protected override void EarlyFrame()
    {
        var input = Engine.Input;
        bool taken = false;
        var page = Page;
        if (page.Exists() && ReferenceEquals(page!.Engine, Engine))
        {
            if (page.Shown) page.RefreshIfChanged();
            if (page.Capturing)
            {
                taken = true;
                if (!page.Shown) page.Cancel();
                else Take(page, input);
                waitingForRelease = !page.Capturing;
            }
        }
        if (waitingForRelease)
        {
            waitingForRelease = AnyHeld(input);
            taken = true;
        }
        if (Engine.FindSystem<UiSystem>() is { } ui) ui.KeysTaken = taken;
    }

    /// <summary>True while the keys are taken by a capture: the systems that read actions leave this frame alone.</summary>
    public static bool Taking(Engine engine) => engine.FindSystem<UiSystem>()?.KeysTaken == true;

    protected override void SceneUnloaded() => waitingForRelease = false;

    private static void Take(ControlsPage page, InputSnapshot input)
    {
        if (input.IsKeyDown(Key.Escape) || input.IsPadDown(GamepadButton.B))
        {
            page.Cancel();
            return;
        }
        if (page.CaptureSlot == BindingSlot.Pad)
        {
            foreach (var button in AllPad)
                if (button != GamepadButton.None && input.IsPadDown(button))
                {
                    page.Bind(button);
                    return;
                }
            return;
        }
        foreach (var key in AllKeys)
            if (key != Key.None && input.IsKeyDown(key))
            {
                page.Bind(key);
                return;
            }
    }

    private static bool AnyHeld(InputSnapshot input)
    {
        foreach (var key in AllKeys)
            if (key != Key.None && input.IsKeyHeld(key)) return true;
        foreach (var button in AllPad)
            if (button != GamepadButton.None && input.IsPadHeld(button)) return true;
        return false;
    }
}
