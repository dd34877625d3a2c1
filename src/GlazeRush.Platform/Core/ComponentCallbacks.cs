namespace GlazeRush.Platform.Core;

/// <summary>The loop callbacks a component type overrides; the engine lists a component only for these.</summary>
[Flags]
public enum ComponentCallbacks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    FirstFrame = 8,
    TriggerEnter = 16,
    SceneLoaded = 32,
}
