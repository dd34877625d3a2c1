using System.Globalization;
using GlazeRush.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Demos;

/// <summary>
/// Shows how the input pump's events are consumed: it logs every one of them. The phase events
/// come on every frame of their phase, so a held finger logs "Holding Touch" on every frame.
/// </summary>
public sealed class InputExample : Component
{
    protected override void OnFirstFrame()
    {
        InputHandler.OnMove += Movement;
        InputHandler.OnRelease += Release;
        InputHandler.OnHold += Hold;
        InputHandler.OnIdle += Idle;
        InputHandler.OnStart += Started;
    }

    protected override void OnDestroyed()
    {
        InputHandler.OnMove -= Movement;
        InputHandler.OnRelease -= Release;
        InputHandler.OnHold -= Hold;
        InputHandler.OnIdle -= Idle;
        InputHandler.OnStart -= Started;
    }

    private void Movement(Vec2 vector) => Log.Info(vector.ToString(null, CultureInfo.InvariantCulture));

    private void Release() => Log.Info("Released Touch");

    private void Hold() => Log.Info("Holding Touch");

    private void Idle() => Log.Info("No Touch");

    private void Started() => Log.Info("Started Touch");
}
