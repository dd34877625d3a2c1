namespace GlazeRush.Platform.Core;

/// <summary>
/// A built-in part of the engine (physics, tweens, particles, UI) that takes part in the frame
/// loop at fixed points. Systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Position among the systems; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After the input snapshot is filled, before first-frame calls.</summary>
    protected internal virtual void EarlyFrame() { }

    /// <summary>One physics step, after the components' physics-step calls.</summary>
    protected internal virtual void PhysicsStep(float stepTime) { }

    /// <summary>The tween phase: after timed calls, before late per-frame calls.</summary>
    protected internal virtual void TweenPhase(float deltaTime) { }

    /// <summary>After the late per-frame calls.</summary>
    protected internal virtual void LatePhase(float deltaTime) { }

    /// <summary>At the end of the frame, after deferred destruction and any scene load.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The old scene's objects are gone; the new scene is about to be built.</summary>
    protected internal virtual void SceneUnloaded() { }

    /// <summary>A scene was built and its after-load calls have run.</summary>
    protected internal virtual void SceneLoaded() { }
}
