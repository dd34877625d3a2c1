using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Runner;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// A ray cast brings only the bodies on the layers it looks at up to date and skips the pass when
/// nothing has moved; it must still always see what it looks for where it is now.
/// </summary>
public sealed class QuerySyncTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public QuerySyncTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private static readonly int Ground = Layers.NameToLayer("Ground");
    private static readonly int Block = Layers.NameToLayer("Block");

    private SceneObject Box(string name, int layer, float x)
    {
        var box = host.Engine.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = new Vec3(x, 0f, 0f);
        box.AddComponent<BoxCollider>().Size = Vec3.One;
        return box;
    }

    private float? HitX(int layer)
    {
        // Along +x from the far left, through both layers' boxes.
        return Physics.Raycast(new Vec3(-50f, 0f, 0f), Vec3.UnitX, out var hit, 100f, 1 << layer) ? hit.Point.X : null;
    }

    public static TheoryData<string> Changes() => new() { "move", "relayer", "move under a parent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_cast_sees_a_change_made_after_casts_that_looked_at_other_layers(string change)
    {
        SceneObject target = null!, other = null!, holder = null!;
        host.LoadScene("sync", e =>
        {
            holder = e.CreateObject("Holder");
            target = Box("Target", change == "relayer" ? Block : Ground, 0f);
            other = Box("Other", Block, 20f);
        });
        if (change == "move under a parent") target.Transform.SetParent(holder.Transform, keepWorld: true);
        host.Step();
        Assert.Equal(change == "relayer" ? null : -0.5f, HitX(Ground));
        Assert.Equal(change == "relayer" ? -0.5f : 19.5f, HitX(Block));

        switch (change)
        {
            case "move": target.Transform.Position = new Vec3(5f, 0f, 0f); break;
            case "relayer": target.Layer = Ground; break;
            case "move under a parent": holder.Transform.Position = new Vec3(5f, 0f, 0f); break;
        }
        // A cast on the other layer first: it must not leave the changed body behind.
        Assert.Equal(19.5f, HitX(Block));

        Assert.Equal(change == "relayer" ? -0.5f : 4.5f, HitX(Ground));
    }

    [Theory]
    [InlineData(3f, 10f, 2.98f)]    // a wall in reach bounds the new leader's target from its first frame
    [InlineData(6f, 10f, 10f)]      // beyond the probe: the track limit
    [InlineData(-3f, -10f, -2.98f)]
    public void A_follower_that_takes_the_lead_is_bounded_by_the_walls_at_once(float wallX, float pushTo, float expectedX)
    {
        var stage = new RunnerStage().Load(s =>
        {
            s.Wall(wallX);
            s.Stack(2);
        });
        var leader = stage.StartDonut!;
        stage.Play();
        stage.Host.Step(6);   // physics steps run while the second donut only follows
        var next = leader.GetComponent<Followed>()!.follower!.GetComponent<CharacterMovement>()!;

        leader.GetComponent<Followed>()!.PassLeadership();
        next.SetX(pushTo);
        stage.Host.Step();

        Assert.True(next.isActive);
        Assert.Equal(expectedX, next.GetX(), 3);
        GameStatics.EndAll(stage.Host);
    }
}
