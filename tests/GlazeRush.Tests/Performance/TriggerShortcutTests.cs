using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// A trigger asks the broad phase for its overlaps only when its box meets another shape's box
/// (found by a sort along z and a sweep). These scenes put the meeting boxes where a sweep could
/// miss them: a long box whose near end lies far behind, two triggers that swap their order along
/// z, a volume that holds a small shape whole, a shape added while the others rest. A row of
/// triggers that touch nothing stands beside each, so the sweep has company. Both objects of a
/// pair hear of it.
/// </summary>
public sealed class TriggerShortcutTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = Step });
    private int move;

    public TriggerShortcutTests() => host.Engine.Time.FixedDeltaTime = Step;

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string[]> Scenes() => new()
    {
        // Lowered 0.1 a step from y = 2.05, the ball's bottom passes the box's top (0.5) at step 11.
        { "a ball drops onto a long box that starts 35 m behind it", ["ball hears box @ 11", "box hears ball @ 11"] },
        // 10.03 m apart closing at 0.2 a step: under the two radii (1 m) at step 46; they pass and part.
        { "two triggers run into each other and swap their order along z", ["east hears west @ 46", "west hears east @ 46"] },
        { "a ball sits inside a volume far larger than itself", ["ball hears volume @ 1", "volume hears ball @ 1"] },
        { "a trigger is added onto a box that rests", ["box hears late @ 5", "late hears box @ 5"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_overlap_is_delivered_once_at_the_step_it_starts(string scene, string[] expected)
    {
        var heard = new List<string>();
        SceneObject? mover = null, other = null;
        host.LoadScene("shortcuts", e =>
        {
            for (int i = 0; i < 20; i++) Ball(e, "bystander " + i, new Vec3(6f, 40f, -38f + 2f * i), 0.5f, true, heard);
            switch (scene)
            {
                case "a ball drops onto a long box that starts 35 m behind it":
                    Box(e, "box", new Vec3(0f, 0f, -15f), new Vec3(2f, 1f, 50f), false, heard);
                    mover = Ball(e, "ball", new Vec3(0f, 2.05f, 5f), 0.5f, true, heard);
                    break;
                case "two triggers run into each other and swap their order along z":
                    mover = Ball(e, "west", new Vec3(0f, 10f, -5f), 0.5f, true, heard);
                    other = Ball(e, "east", new Vec3(0f, 10f, 5.03f), 0.5f, true, heard);
                    break;
                case "a ball sits inside a volume far larger than itself":
                    Box(e, "volume", new Vec3(3f, 0f, 3f), new Vec3(30f, 30f, 30f), true, heard);
                    Ball(e, "ball", new Vec3(1f, 2f, 1f), 0.3f, false, heard);
                    break;
                case "a trigger is added onto a box that rests":
                    Box(e, "box", new Vec3(0f, 0f, 0f), new Vec3(2f, 1f, 2f), false, heard);
                    break;
            }
        });

        for (move = 1; move <= 100; move++)
        {
            if (scene.StartsWith("a ball drops", StringComparison.Ordinal) && move <= 20)
                mover!.Transform.Position += new Vec3(0f, -0.1f, 0f);
            if (scene.StartsWith("two triggers", StringComparison.Ordinal))
            {
                mover!.Transform.Position += new Vec3(0f, 0f, 0.1f);
                other!.Transform.Position -= new Vec3(0f, 0f, 0.1f);
            }
            if (scene.StartsWith("a trigger is added", StringComparison.Ordinal) && move == 5)
                Ball(host.Engine, "late", new Vec3(0f, 0.5f, 0f), 0.5f, true, heard);
            host.Step();
        }

        heard.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, heard);
    }

    private SceneObject Ball(Engine e, string name, Vec3 at, float radius, bool trigger, List<string> heard)
    {
        var o = Place(e, name, at, heard);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    private void Box(Engine e, string name, Vec3 at, Vec3 size, bool trigger, List<string> heard)
    {
        var c = Place(e, name, at, heard).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
    }

    private SceneObject Place(Engine e, string name, Vec3 at, List<string> heard)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = at;
        var ear = o.AddComponent<Ear>();
        ear.Heard = heard;
        ear.Move = () => move;
        return o;
    }

    /// <summary>Writes "this hears that @ move" for every trigger entry its object hears.</summary>
    internal sealed class Ear : Component
    {
        public List<string> Heard = null!;
        public Func<int> Move = null!;

        protected override void OnTriggerEnter(Collider other) =>
            Heard.Add($"{Name} hears {other.SceneObject.Name} @ {Move()}");
    }
}
