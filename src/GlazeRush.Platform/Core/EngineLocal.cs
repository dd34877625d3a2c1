using System.Runtime.CompilerServices;

namespace GlazeRush.Platform.Core;

/// <summary>
/// A static that belongs to the engine running the code instead of to the process: the published
/// manager of a scene, a static event's handler list, a counter. Declare one as a
/// <c>static readonly</c> field and reach it through a static property or event; each engine keeps
/// its own value, so engines side by side in one process, on their own threads, never see each
/// other's objects.
/// </summary>
/// <remarks>
/// <see cref="Value"/> reads and writes the value of <see cref="Engine.CurrentOrNull"/>: the engine
/// that last stepped, was created, loaded a scene or ran a component's callback on this thread (and
/// has not become current on another thread since). With
/// no engine current it reads as the initial value, and writing the initial value does nothing.
/// An engine's cell is made on the first write; reads and writes after that neither allocate nor lock.
/// </remarks>
public sealed class EngineLocal<T>
{
    private readonly int slot = Engine.NewLocalSlot();
    private readonly T initial;

    /// <param name="initial">What the static holds in an engine that never set it.</param>
    public EngineLocal(T initial = default!)
    {
        this.initial = initial;
    }

    /// <summary>The value of the engine current on this thread.</summary>
    public T Value
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            return engine is null ? initial : Get(engine);
        }
        set
        {
            var engine = Engine.CurrentOrNull;
            if (engine is not null) Cell(engine).Value = value;
            else if (!EqualityComparer<T>.Default.Equals(value, initial))
                throw new InvalidOperationException($"no engine is current on this thread to keep a {typeof(T).Name} for");
        }
    }

    /// <summary>The value of <paramref name="engine"/>.</summary>
    public T Get(Engine engine)
    {
        var cell = engine.ReadLocal(slot);
        return cell is null ? initial : Unsafe.As<Holder>(cell).Value;
    }

    /// <summary>Sets the value of <paramref name="engine"/>.</summary>
    public void Set(Engine engine, T value) => Cell(engine).Value = value;

    /// <summary>The value of <paramref name="engine"/> as a variable, to change in place (counters, handler lists).</summary>
    public ref T Ref(Engine engine) => ref Cell(engine).Value;

    private Holder Cell(Engine engine)
    {
        var cell = engine.ReadLocal(slot);
        if (cell is not null) return Unsafe.As<Holder>(cell);
        var made = new Holder { Value = initial };
        engine.WriteLocal(slot, made);
        return made;
    }

    // Only this class writes its slot, so a cell found there is always a Holder.
    private sealed class Holder
    {
        public T Value = default!;
    }
}
