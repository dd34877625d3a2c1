using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Tests.Input;

/// <summary>
/// A scene with one input pump whose five events are written to <see cref="Events"/> as
/// "Move(x,y)", "Start", "Hold", "Release", "Idle". Disposing unsubscribes and destroys the scene,
/// so no handler leaks into the next test through the static events.
/// </summary>
internal sealed class PumpRig : IDisposable
{
    private readonly InputHandler.InputMovementHandler onMove;
    private readonly InputHandler.InputStateHandler onStart;
    private readonly InputHandler.InputStateHandler onHold;
    private readonly InputHandler.InputStateHandler onRelease;
    private readonly InputHandler.InputStateHandler onIdle;

    public PumpRig(float sensitivityHorizontal = 1f, float sensitivityVertical = 1f, Action<Engine>? extra = null, int screenWidth = 1080)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth });
        Host.Engine.InputSource = Frames;
        Host.LoadScene("pump", engine =>
        {
            var obj = engine.CreateObject("Input");
            Pump = obj.AddComponent<InputHandler>();
            Pump.sensitivityHorizontal = sensitivityHorizontal;
            Pump.sensitivityVertical = sensitivityVertical;
            extra?.Invoke(engine);
        });
        onMove = m => Events.Add(FormattableString.Invariant($"Move({m.X},{m.Y})"));
        onStart = () => Events.Add("Start");
        onHold = () => Events.Add("Hold");
        onRelease = () => Events.Add("Release");
        onIdle = () => Events.Add("Idle");
        InputHandler.OnMove += onMove;
        InputHandler.OnStart += onStart;
        InputHandler.OnHold += onHold;
        InputHandler.OnRelease += onRelease;
        InputHandler.OnIdle += onIdle;
    }

    public HeadlessHost Host { get; }

    public FrameInput Frames { get; } = new();

    public InputHandler Pump { get; private set; } = null!;

    public List<string> Events { get; } = new();

    /// <summary>Steps one frame with the given touches and returns what was raised in it.</summary>
    public string Frame(params Platform.Input.Touch[] touches)
    {
        Frames.Next = touches;
        Events.Clear();
        Host.Step();
        return string.Join(" ", Events);
    }

    public void Dispose()
    {
        InputHandler.OnMove -= onMove;
        InputHandler.OnStart -= onStart;
        InputHandler.OnHold -= onHold;
        InputHandler.OnRelease -= onRelease;
        InputHandler.OnIdle -= onIdle;
        var roots = Host.Engine.Roots.ToArray();
        foreach (var root in roots) Host.Engine.DestroyImmediate(root);
    }
}
