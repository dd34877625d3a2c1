/*
 * Runs components that throw on purpose through the frame, physics and late-frame walks, and reads
 * the outcome from call counts and the captured log. Build makes a host that logs callback errors
 * instead of rethrowing them, with one Counter for each setup entry. Each test runs once per slot,
 * and the slot's text is the name expected in the log message. The last test makes its own host
 * without that option and expects the exception to come out of Step.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

/// <summary>A failing callback is reported and skipped; the rest of the walk still runs.</summary>
public class CallbackFailureTests
{
    public enum Slot { Frame, PhysicsStep, LateFrame }

    internal sealed class Counter : Component
    {
        /// <summary>
        /// The one slot this component reacts to. Its callbacks for the other slots return before
        /// counting, so Calls is the number of walks of this slot that reached it.
        /// </summary>
        public Slot Watch;
        public int Calls;
        public bool Throw;
        public bool DestroySelfFirst;

        protected internal override void OnFrame() => Hit(Slot.Frame);

        protected internal override void OnPhysicsStep() => Hit(Slot.PhysicsStep);

        protected internal override void OnLateFrame() => Hit(Slot.LateFrame);

        /// <summary>
        /// The order matters: the call is counted before anything can fail, and the object is
        /// destroyed before the throw, so the failure is reported for a component that is already
        /// gone.
        /// </summary>
        private void Hit(Slot slot)
        {
            if (slot != Watch) return;
            Calls++;
            if (DestroySelfFirst) Engine.DestroyImmediate(SceneObject);
            if (Throw) throw new InvalidOperationException("boom " + Name);
        }
    }

    public static TheoryData<Slot, string> Slots => new()
    {
        { Slot.Frame, "Frame" },
        { Slot.PhysicsStep, "PhysicsStep" },
        { Slot.LateFrame, "LateFrame" },
    };

    /// <summary>
    /// The entry at index i becomes the object named "c" + i, and its counter is returned at the
    /// same index, so a test can match log names to counters.
    /// </summary>
    private static (HeadlessHost Host, Counter[] Counters) Build(Slot slot, params (bool Throw, bool DestroySelf)[] setup)
    {
        // One physics step per frame, so every slot is walked each frame.
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowCallbackErrors = false, FrameTime = 0.02f });
        var counters = new Counter[setup.Length];
        host.LoadScene("s", e =>
        {
            for (int i = 0; i < setup.Length; i++)
            {
                var c = e.CreateObject("c" + i).AddComponent<Counter>();
                c.Watch = slot;
                c.Throw = setup[i].Throw;
                c.DestroySelfFirst = setup[i].DestroySelf;
                counters[i] = c;
            }
        });
        host.Engine.Time.FixedDeltaTime = 0.02f;
        return (host, counters);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Failures_are_logged_with_the_component_and_the_walk_goes_on(Slot slot, string what)
    {
        var (host, c) = Build(slot, (false, false), (true, false), (true, false), (false, false));
        host.Step(3);

        // The counter at index 3 stands behind two throwing ones and still reaches 3 calls. Two
        // throwers over three frames give the 6 errors, 3 for each name.
        Assert.All(c, x => Assert.Equal(3, x.Calls));
        var errors = host.Capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(6, errors.Count);
        Assert.Equal(3, errors.Count(m => m.StartsWith($"Counter on 'c1' failed in {what}: InvalidOperationException: boom c1")));
        Assert.Equal(3, errors.Count(m => m.StartsWith($"Counter on 'c2' failed in {what}")));
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_component_that_destroys_itself_and_then_fails_is_reported_as_destroyed(Slot slot, string what)
    {
        var (host, c) = Build(slot, (true, true), (false, false));
        host.Step();

        Assert.Equal(1, c[0].Calls);
        Assert.Equal(1, c[1].Calls);
        // The object is destroyed by the time the error is reported, so the message carries
        // '(destroyed)' in place of 'c0'. The next step then leaves its count at 1 while its
        // neighbour goes on to 2.
        Assert.True(host.Capture.Contains(LogLevel.Error, $"Counter on '(destroyed)' failed in {what}"));
        host.Step();
        Assert.Equal(1, c[0].Calls);
        Assert.Equal(2, c[1].Calls);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void With_rethrow_on_the_failure_leaves_the_frame(Slot slot, string _)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        // Watch and Throw are set before the component is added, so it is ready to fail from its
        // first walk.
        host.LoadScene("s", e => e.CreateObject("c").AddComponent(new Counter { Watch = slot, Throw = true }));
        host.Engine.Time.FixedDeltaTime = 0.02f;
        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("boom c", ex.Message);
    }
}
