using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Tests.Core;

/// <summary>A static kept per engine: each engine has its own value, and a thread sees only the engine that runs there.</summary>
public sealed class EngineLocalTests
{
    internal sealed class Marker : Component
    {
        public static readonly EngineLocal<Marker?> Published = new();

        protected internal override void OnCreate() => Published.Value = this;
    }

    private static void OnThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new AggregateException(failure);
    }

    [Fact]
    public void Each_engine_keeps_its_own_value_and_a_component_publishes_in_its_own_engine()
    {
        var count = new EngineLocal<int>(7);
        var first = new Engine();
        var second = new Engine();
        Assert.Equal(7, count.Get(first));
        count.Ref(first) += 5;
        Assert.Equal((12, 7), (count.Get(first), count.Get(second)));

        // second is current (made last); a component created in first publishes there all the same.
        var marker = first.CreateObject("marker").AddComponent<Marker>();
        Assert.Same(marker, Marker.Published.Get(first));
        Assert.Null(Marker.Published.Get(second));
        Assert.Same(marker, Marker.Published.Value);
    }

    [Fact]
    public void Without_a_current_engine_a_static_reads_its_initial_value_and_only_that_value_may_be_written()
    {
        var flag = new EngineLocal<bool>();
        OnThread(() =>
        {
            Assert.Null(Engine.CurrentOrNull);
            Assert.False(flag.Value);
            flag.Value = false;
            Assert.Throws<InvalidOperationException>(() => flag.Value = true);
        });
    }

    [Fact]
    public void An_engine_that_became_current_on_another_thread_is_no_longer_current_on_the_first()
    {
        var text = new EngineLocal<string?>();
        var engine = new Engine();
        text.Value = "here";
        OnThread(() =>
        {
            engine.Step(0.02f);
            Assert.Same(engine, Engine.CurrentOrNull);
            Assert.Equal("here", text.Value);
        });

        // This thread's current engine moved on: what is written here stays out of it.
        Assert.Null(Engine.CurrentOrNull);
        text.Value = null;
        Assert.Equal("here", text.Get(engine));
        engine.MakeCurrent();
        Assert.Equal("here", text.Value);
    }
}
