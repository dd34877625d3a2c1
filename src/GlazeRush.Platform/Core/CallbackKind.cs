namespace GlazeRush.Platform.Core;

/// <summary>The component callbacks, for dispatch and error reports.</summary>
internal enum CallbackKind
{
    Create,
    Enable,
    Disable,
    SceneLoaded,
    FirstFrame,
    Frame,
    PhysicsStep,
    LateFrame,
    Destroyed,
}
