namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    private readonly CallbackList frameList = new(0);
    private readonly CallbackList lateList = new(1);
    private readonly CallbackList physicsList = new(2);
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private float physicsAccumulator;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds: clocks, input, first-frame calls,
    /// physics steps, per-frame calls, routines, timed calls, tweens, late calls, then
    /// <paramref name="draw"/> (the backend's drawing), then deferred destruction and any requested
    /// scene load.
    /// </summary>
    public void Step(float deltaTime, Action? draw = null)
    {
        BecomeCurrent();
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        if (paused)
        {
            StepPaused(deltaTime, draw);
            return;
        }
        AdvanceClocks(deltaTime);
        Routines.BeginFrame();

        InputSource?.Fill(Input, deltaTime);
        for (int i = 0; i < systems.Count; i++) systems[i].EarlyFrame();

        RunFirstFrames();
        RunPhysics();

        RunList<FrameCall>(frameList);
        Routines.RunFrame(Time.Time);
        TimedCalls.Run(Time.Time);
        for (int i = 0; i < systems.Count; i++) systems[i].TweenPhase(Time.DeltaTime);
        RunList<LateFrameCall>(lateList);
        for (int i = 0; i < systems.Count; i++) systems[i].LatePhase(Time.DeltaTime);

        draw?.Invoke();

        RunDeferredDestruction();
        ProcessSceneLoad();
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
        Settings.EndFrame();
        Stores.EndFrame();
    }

    private void AdvanceClocks(float deltaTime)
    {
        float scaled = MathF.Min(deltaTime, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.UnscaledDeltaTime = deltaTime;
        Time.DeltaTime = scaled;
        Time.Time += scaled;
        Time.UnscaledTime += deltaTime;
        Time.TimeSinceLevelLoad += scaled;
        Time.FrameCount++;
        physicsAccumulator += scaled;
    }

    private void RunFirstFrames()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            if (c.started || c.IsDestroyed) continue;
            if (!c.inLoop)
            {
                // Disabled before its first frame: it gets it when enabled again.
                continue;
            }
            c.started = true;
            if (c.typeInfo.HasFirstFrame) Call(c, CallbackKind.FirstFrame);
        }
        startBatch.Clear();
    }

    private void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        float frameDelta = Time.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-6f)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator = 0f;
                break;
            }
            physicsAccumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            Time.DeltaTime = step;
            Routines.BeginPhysicsStep();
            RunList<PhysicsStepCall>(physicsList);
            for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(step);
            Routines.RunPhysics(Time.Time);
            Time.InPhysicsStep = false;
            Time.DeltaTime = frameDelta;
        }
        if (physicsAccumulator < 0f) physicsAccumulator = 0f;
        Time.PhysicsInterpolation = MathF.Min(1f, physicsAccumulator / step);
    }

    /// <summary>
    /// Walks a list (its pending adds and removals folded in first) with one callback. The guard sits around the whole walk rather than
    /// each call, and a failing call is reported and skipped, the walk going on after it: the same
    /// outcome as a guard per call, at no cost per call in a long list.
    /// </summary>
    private void RunList<TCall>(CallbackList list) where TCall : struct, ICallbackInvoker
    {
        list.Prepare();
        int n = list.Count;
        int i = 0;
        Component? current = null;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var c = list[i];
                    // Components that have not had their first frame yet wait for it.
                    if (c is null || !c.started || !c.inLoop) continue;
                    current = c;
                    default(TCall).Invoke(c);
                }
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                // The entry may be gone from the list already (a component that destroyed itself and then failed).
                ReportCallbackError(current!, default(TCall).Kind.ToString(), ex);
                i++;
            }
        }
    }

    /// <summary>One callback, as a type the walk above is compiled for, so the call is direct.</summary>
    private interface ICallbackInvoker
    {
        CallbackKind Kind { get; }

        void Invoke(Component c);
    }

    private readonly struct FrameCall : ICallbackInvoker
    {
        public CallbackKind Kind => CallbackKind.Frame;

        public void Invoke(Component c) => c.OnFrame();
    }

    private readonly struct PhysicsStepCall : ICallbackInvoker
    {
        public CallbackKind Kind => CallbackKind.PhysicsStep;

        public void Invoke(Component c) => c.OnPhysicsStep();
    }

    private readonly struct LateFrameCall : ICallbackInvoker
    {
        public CallbackKind Kind => CallbackKind.LateFrame;

        public void Invoke(Component c) => c.OnLateFrame();
    }
}
