namespace GlazeRush.Platform.Core;

/// <summary>Resumes routines once per frame or after each physics step.</summary>
internal sealed class RoutineScheduler
{
    private List<Routine> frame = new(), frameNext = new();
    private List<Routine> physics = new(), physicsNext = new();

    private long frameTick, physicsTick;

    public int Count => frame.Count + physics.Count;

    /// <summary>Marks the start of a frame: routines parked from now on wait for the next one.</summary>
    public void BeginFrame() => frameTick++;

    /// <summary>Marks the start of a physics step.</summary>
    public void BeginPhysicsStep() => physicsTick++;

    public void Park(Routine r)
    {
        if (r.Wait == RoutineWait.PhysicsStep)
        {
            r.ParkedTick = physicsTick;
            physics.Add(r);
        }
        else
        {
            r.ParkedTick = frameTick;
            frame.Add(r);
        }
    }

    /// <summary>Resumes the routines waiting for a physics step.</summary>
    public void RunPhysics(float now) => Run(ref physics, ref physicsNext, now, physicsTick, frameWaits: false);

    /// <summary>Resumes the routines waiting for the next frame, game time or another routine.</summary>
    public void RunFrame(float now) => Run(ref frame, ref frameNext, now, frameTick, frameWaits: true);

    public void Clear()
    {
        frame.Clear();
        physics.Clear();
    }

    private void Run(ref List<Routine> list, ref List<Routine> next, float now, long tick, bool frameWaits)
    {
        // Routines parked while these run (new ones, or ones resumed here) go to the fresh list.
        (list, next) = (next, list);
        var running = next;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsFinished) continue;
            if (!r.Owner.Exists()) { r.IsFinished = true; continue; }
            // Parked during this very frame or step (before this phase): it waits for the next one.
            if (r.ParkedTick >= tick) { list.Add(r); continue; }
            if (frameWaits)
            {
                if (r.Wait == RoutineWait.Seconds && now + 1e-6f < r.ResumeAt) { list.Add(r); continue; }
                if (r.Wait == RoutineWait.OtherRoutine && r.WaitingFor is { IsFinished: false }) { list.Add(r); continue; }
            }
            if (r.Advance(now)) Park(r);
        }
        running.Clear();
    }
}
