using BenchmarkDotNet.Attributes;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Bench.Physics;

/// <summary>
/// One physics step of a busy level: 300 trigger spheres moved by their transforms along winding
/// paths, 50 static boxes (floor tiles and walls) and 20 dynamic bodies tumbling on the floor.
/// Single-threaded, like the game. The budget is 1 ms per step; allocations beyond Jitter2's own
/// (a few dozen bytes per step) are a fault.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private readonly List<Transform> movers = new();
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Step, RethrowCallbackErrors = false });
        var engine = host.Engine;
        world = engine.GetSystem<PhysicsWorld>();
        host.LoadScene("bench", e =>
        {
            // 40 floor tiles along the track and 10 wall pieces.
            for (int i = 0; i < 40; i++) Box(e, $"floor {i}", new Vec3(0, -0.5f, i * 5f), new Vec3(8, 1, 5));
            for (int i = 0; i < 10; i++) Box(e, $"wall {i}", new Vec3(i % 2 == 0 ? -4.5f : 4.5f, 1, i * 20f), new Vec3(1, 2, 20));
            for (int i = 0; i < 20; i++)
            {
                var o = e.CreateObject($"crate {i}");
                o.Transform.Position = new Vec3((i % 5) - 2f, 1f + i % 3, i * 9f);
                if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vec3(0.6f);
                else o.AddComponent<SphereCollider>().Radius = 0.35f;
                o.AddComponent<Rigidbody>();
            }
            for (int i = 0; i < 300; i++)
            {
                var o = e.CreateObject($"donut {i}");
                var c = o.AddComponent<SphereCollider>();
                c.Radius = 0.3f;
                c.IsTrigger = true;
                movers.Add(o.Transform);
            }
        });
        MoveAll();
        host.Step(120);
    }

    [Benchmark]
    public void PhysicsStep()
    {
        MoveAll();
        world.PhysicsStep(Step);
    }

    private void MoveAll()
    {
        time += Step;
        for (int i = 0; i < movers.Count; i++)
        {
            float lane = (i % 10) * 0.7f - 3.2f;
            float z = (i / 10) * 6.5f + time * 4f;
            // Just sunk into the floor, like donuts on the track: every trigger overlaps a tile.
            movers[i].Position = new Vec3(lane + MathF.Sin(time * 2f + i) * 0.5f, 0.28f, z % 200f);
        }
    }

    private static void Box(Engine e, string name, Vec3 position, Vec3 size)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
