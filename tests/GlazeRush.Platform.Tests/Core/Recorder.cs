/*
 * Turns engine callbacks into strings made of a label, a dot and a callback name, so a test can
 * compare call order as plain text. Each instance starts with its own list, so order across
 * components shows only once they hold the same list.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Core;

/// <summary>A component that writes every callback it receives, with its own label, to a shared list.</summary>
internal sealed class Recorder : Component
{
    public List<string> Calls = new();
    public string Label = "r";
    /// <summary>
    /// Counted apart from Calls, so clearing or replacing the list leaves the frame count intact.
    /// </summary>
    public int Frames;

    protected internal override void OnCreate() => Calls.Add(Label + ".create");
    protected internal override void OnEnable() => Calls.Add(Label + ".enable");
    protected internal override void OnDisable() => Calls.Add(Label + ".disable");
    protected internal override void OnSceneLoaded() => Calls.Add(Label + ".loaded");
    protected internal override void OnFirstFrame() => Calls.Add(Label + ".first");
    protected internal override void OnFrame() { Frames++; Calls.Add(Label + ".frame"); }
    protected internal override void OnLateFrame() => Calls.Add(Label + ".late");
    protected internal override void OnPhysicsStep() => Calls.Add(Label + ".step");
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add(Label + ".trigger");
    protected internal override void OnDestroyed() => Calls.Add(Label + ".destroyed");
}
