/*
 * Tests Invoke, InvokeRepeating and CancelInvoke, which find a method by its name and run it after
 * a delay in game time. Timer holds two private methods to be called, each with its own counter.
 * The tests advance the host by seconds and read the counters.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

public class TimedCallTests
{
    internal sealed class Timer : Component
    {
        public int Fired;
        public int Ticks;
        private void Fire() => Fired++;
        private void Tick() => Ticks++;
    }

    private static (HeadlessHost host, Timer timer) Build()
    {
        var host = new HeadlessHost();
        Timer t = null!;
        host.LoadScene("s", e => t = e.CreateObject("t").AddComponent<Timer>());
        return (host, t);
    }

    [Fact]
    public void A_one_shot_call_fires_once_after_its_delay()
    {
        var (host, t) = Build();
        // Due at 0.5 s: not yet fired at 0.45, fired by 0.55, and still at one call a second
        // later.
        t.Invoke("Fire", 0.5f);
        host.StepSeconds(0.45f);
        Assert.Equal(0, t.Fired);
        host.StepSeconds(0.1f);
        Assert.Equal(1, t.Fired);
        host.StepSeconds(1f);
        Assert.Equal(1, t.Fired);
    }

    [Fact]
    public void A_timed_call_keeps_running_while_its_object_is_inactive_and_dies_with_it()
    {
        var (host, t) = Build();
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        t.SceneObject.SetActive(false);
        host.StepSeconds(0.55f);
        // Ticks fall due at 0.1, 0.2 and so on up to 0.5, which makes 5 by 0.55 s. Four is
        // accepted too, since calls run on frames and may slip a little past their due time.
        Assert.InRange(t.Ticks, 4, 5);
        host.Engine.DestroyImmediate(t.SceneObject);
        int ticks = t.Ticks;
        host.StepSeconds(0.5f);
        Assert.Equal(ticks, t.Ticks);
    }

    [Fact]
    public void CancelInvoke_stops_a_pending_call()
    {
        var (host, t) = Build();
        t.Invoke("Fire", 0.2f);
        Assert.True(t.IsInvoking("Fire"));
        t.CancelInvoke("Fire");
        host.StepSeconds(0.5f);
        Assert.Equal(0, t.Fired);
    }

    [Fact]
    public void A_name_that_is_no_operation_of_the_type_is_refused_with_type_and_name()
    {
        var (_, t) = Build();
        // The name is checked when the call is asked for, so the error comes from Invoke itself
        // and not from a later frame.
        var error = Assert.ThrowsAny<Exception>(() => t.Invoke("Nope", 0.1f));
        Assert.Contains("Timer", error.Message);
        Assert.Contains("Nope", error.Message);
    }
}
