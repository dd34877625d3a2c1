using System.Collections;

namespace GlazeRush.Platform.Core;

public abstract partial class Component
{
    [CopyIgnore] private List<Routine>? routines;

    /// <summary>
    /// Starts a routine. Its first step runs inside this call; it stops when this object is
    /// deactivated or destroyed, or on <see cref="StopAllCoroutines"/>.
    /// </summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(this, body);
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"routine of {GetType().Name} on '{Name}' not started: the object is inactive");
            r.IsFinished = true;
            return r;
        }
        routines ??= new List<Routine>();
        routines.RemoveAll(static x => x.IsFinished);
        routines.Add(r);
        if (r.Advance(Engine.Time.Time)) Engine.Routines.Park(r);
        return r;
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines()
    {
        if (routines is null) return;
        foreach (var r in routines) r.IsFinished = true;
        routines.Clear();
    }
}
