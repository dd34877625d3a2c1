using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// When true, an exception thrown by a component's callback propagates out of the frame (tests
    /// want that); when false it is logged as an error naming the component and the game goes on.
    /// </summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Calls the trigger-entry callback of every live, enabled component of the object that has one.</summary>
    public void DispatchTriggerEnter(SceneObject obj, Collider other)
    {
        if (obj.State != ObjectState.Live) return;
        BecomeCurrent();
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.inLoop || !c.typeInfo.HasTriggerEnter) continue;
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                ReportCallbackError(c, "trigger entry", ex);
            }
        }
    }

    /// <summary>
    /// One guarded call of a one-off callback (creation, enable, disable, after-load, first frame,
    /// destruction). The per-frame, per-step and late callbacks go through the list walks instead.
    /// The engine becomes the current one first: a component made, enabled or destroyed from outside
    /// a frame (a test, a host) publishes itself and joins or leaves static events in its own engine.
    /// </summary>
    internal void Call(Component c, CallbackKind kind)
    {
        if (kind is CallbackKind.Frame or CallbackKind.PhysicsStep or CallbackKind.LateFrame)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Engine: per-frame, per-step and late callbacks are called by the list walks");
        BecomeCurrent();
        try
        {
            switch (kind)
            {
                case CallbackKind.Create: c.OnCreate(); break;
                case CallbackKind.Enable: c.OnEnable(); break;
                case CallbackKind.Disable: c.OnDisable(); break;
                case CallbackKind.SceneLoaded: c.OnSceneLoaded(); break;
                case CallbackKind.FirstFrame: c.OnFirstFrame(); break;
                case CallbackKind.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception ex) when (!RethrowCallbackErrors)
        {
            ReportCallbackError(c, kind.ToString(), ex);
        }
    }

    private void ReportCallbackError(Component c, string what, Exception ex)
    {
        string name = c.IsDestroyed ? "(destroyed)" : c.SceneObject.Name;
        Log.Error($"{c.GetType().Name} on '{name}' failed in {what}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }
}
