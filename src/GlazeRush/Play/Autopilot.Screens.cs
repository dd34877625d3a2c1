using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Play;

public sealed partial class Autopilot
{
    /// <summary>Seconds after a scene load before the start tap: the level's components have had their first frame by then.</summary>
    private const float StartDelay = 0.3f;
    /// <summary>Seconds between two taps on a screen that did not react.</summary>
    private const float TapInterval = 0.4f;

    private bool tapPending;
    private float lastTapTime = float.NegativeInfinity;

    /// <summary>The start screen: one press away from the UI starts play; the finger then stays down to steer.</summary>
    private void OnStartScreen()
    {
        if (!StartLevels || Engine.Time.TimeSinceLevelLoad < StartDelay)
        {
            Lift();
            return;
        }
        if (fingerDown)
        {
            // A press that did not start the level (the level was not listening yet): try again.
            if (FingerHeldSeconds > TapInterval) Lift();
            return;
        }
        if (Engine.Time.UnscaledTime - lastTapTime < TapInterval) return;
        lastTapTime = Engine.Time.UnscaledTime;
        Press(FreePoint());
    }

    /// <summary>The win screen: presses the continue button once it can be pressed.</summary>
    private void OnWinScreen()
    {
        if (ContinueTap()) return;
        if (!ContinueAfterWin) return;
        var button = ContinueButton();
        if (button is null) return;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return;
        Tap(rect.ScreenRect.Center);
    }

    /// <summary>The fail screen: taps anywhere once the screen takes taps.</summary>
    private void OnFailScreen()
    {
        if (ContinueTap()) return;
        if (!RetryAfterFail) return;
        var canvas = CanvasHandler.instance;
        if (canvas.Exists() && ReferenceEquals(canvas.Engine, Engine))
        {
            var retry = canvas.failPanel.GetComponentInChildren<TapToRetry>();
            if (retry is not null && !retry.canBeClicked) return;
        }
        Tap(FreePoint());
    }

    /// <summary>Finishes a tap in progress or lifts a finger left down; true while that takes this frame.</summary>
    private bool ContinueTap()
    {
        if (tapPending)
        {
            tapPending = false;
            Lift();
            return true;
        }
        if (fingerDown)
        {
            Lift();
            return true;
        }
        return false;
    }

    /// <summary>Presses at a point this frame and lifts in the next: a tap, and a click on a button there.</summary>
    private void Tap(Vec2 point)
    {
        if (Engine.Time.UnscaledTime - lastTapTime < TapInterval) return;
        lastTapTime = Engine.Time.UnscaledTime;
        Press(point);
        tapPending = true;
    }

    /// <summary>The usable continue button on the shown win screen, if there is one.</summary>
    private Button? ContinueButton()
    {
        var canvas = CanvasHandler.instance;
        if (!canvas.Exists() || !ReferenceEquals(canvas.Engine, Engine)) return null;
        var panel = canvas.winPanel;
        if (!panel.Exists() || !panel.ActiveInHierarchy) return null;
        buttons.Clear();
        panel.GetComponentsInChildren(buttons);
        var ui = Engine.FindSystem<UiSystem>();
        Button? found = null;
        foreach (var b in buttons)
        {
            // The panel's main action, which the confirm keys press: its other buttons (watch the replay, quit) lead away from play.
            if (!b.IsUsable || !ReferenceEquals(panel.GetComponent<FocusScope>()?.MainAction, b)) continue;
            var rect = b.GetComponent<RectTransform>();
            if (rect is null) continue;
            // Only a button that would take the press at its own centre (nothing drawn over it).
            if (ui is not null && !ReferenceEquals(ui.ButtonAt(rect.ScreenRect.Center), b)) continue;
            found = b;
            break;
        }
        buttons.Clear();
        return found;
    }

    /// <summary>A point in the lower middle of the screen that no UI element takes, for taps and for the steering finger.</summary>
    private Vec2 FreePoint()
    {
        float w = Engine.Screen.Width;
        float h = Engine.Screen.Height;
        var ui = Engine.FindSystem<UiSystem>();
        for (int i = 0; i < FreeSpots.Length; i++)
        {
            var p = new Vec2(w * FreeSpots[i].X, h * FreeSpots[i].Y);
            if (ui is null || ui.Raycast(p) is null) return p;
        }
        return new Vec2(w * FreeSpots[0].X, h * FreeSpots[0].Y);
    }

    // Tried in order, as fractions of the screen size from the lower left.
    private static readonly Vec2[] FreeSpots =
    {
        new(0.5f, 0.42f), new(0.5f, 0.55f), new(0.3f, 0.45f), new(0.7f, 0.45f), new(0.5f, 0.7f), new(0.5f, 0.12f),
    };

    private readonly List<Button> buttons = new();
}
