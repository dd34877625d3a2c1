/*
 * Holds per-engine values in an array indexed by slot numbers shared across the process.
 */
namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    private static int localSlots;
    private object?[] locals = [];

    /// <summary>A new slot number for an <see cref="EngineLocal{T}"/>, unique in the process.</summary>
    internal static int NewLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

    internal object? ReadLocal(int slot)
    {
        var cells = locals;
        return (uint)slot < (uint)cells.Length ? cells[slot] : null;
    }

    internal void WriteLocal(int slot, object cell)
    {
        // Grows to the process-wide slot count: with 5 slots handed out, writing slot 2 makes room
        // for 3 and 4 too.
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, Volatile.Read(ref localSlots)));
        locals[slot] = cell;
    }
}
