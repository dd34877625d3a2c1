using GlazeRush.Cameras;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Cameras;

public sealed class CountTextTests
{
    [Theory]
    [InlineData(1, true, "1")] // a leader with a link and nothing behind it
    [InlineData(3, true, "3")]
    [InlineData(1, false, "0")] // a leader without a link
    public void Label_shows_the_stack_count(int donuts, bool leaderHasLink, string expected)
    {
        using var rig = new LabelRig(donuts);
        // The Followed component is the link that the count starts from; without it even a present
        // leader counts as 0.
        if (!leaderHasLink) rig.Host.Engine.DestroyImmediate(rig.Donuts[0].GetComponent<Followed>());
        rig.Host.Step(2);
        Assert.Equal(expected, rig.Label.Content);
        Assert.True(rig.Label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Count_follows_a_join_at_the_front()
    {
        using var rig = new LabelRig(2);
        rig.Host.Step(2);
        Assert.Equal("2", rig.Label.Content);
        var joined = StackStandIn.Donut(rig.Host.Engine, "Joined", new Vec3(0, -1.5f, 10.5f));
        // A join takes two steps: the old leader is linked behind the new donut, then the static
        // leader moves to that donut. Without the link the count would begin at a donut with
        // nothing behind it and give 1.
        joined.GetComponent<Followed>()!.follower = rig.Donuts[0].GetComponent<CharacterFollower>();
        CharacterMovement.leader = joined.GetComponent<CharacterMovement>();
        rig.Host.Step(1);
        Assert.Equal("3", rig.Label.Content);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void Label_sits_above_and_ahead_of_the_leader_on_world_axes(float leaderYaw)
    {
        using var rig = new LabelRig(1);
        // The camera at the origin looks down +z: the point (0, 0, 10) is the screen centre, 10 deep.
        rig.Donuts[0].Transform.Position = new Vec3(0, -1.5f, 9.5f);
        rig.Donuts[0].Transform.Rotation = Rotation.Euler(0, leaderYaw, 0);
        rig.Host.Step(2);
        var p = rig.Label.Transform.Position;
        Assert.Equal(540f, p.X, 2);
        Assert.Equal(960f, p.Y, 2);
        // The z of the label's position carries the depth in front of the camera, not a pixel
        // value.
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void Label_hides_when_the_leader_is_lost_and_after_close()
    {
        using var rig = new LabelRig(2);
        rig.Host.Step(2);
        CharacterMovement.leader = null;
        rig.Host.Step(1);
        Assert.False(rig.Label.SceneObject.ActiveSelf);

        // Close hides it for good, even with a leader running.
        rig.Label.SceneObject.SetActive(true);
        // Showing the label by hand and putting a leader back proves that a frame with a leader
        // keeps it visible, so the hiding further down can only come from Close.
        CharacterMovement.leader = rig.Donuts[1].GetComponent<CharacterMovement>();
        rig.Host.Step(1);
        Assert.True(rig.Label.SceneObject.ActiveSelf);
        Assert.Same(rig.Counter, CountText.instance);
        CountText.instance.Close();
        rig.Host.Step(3);
        Assert.False(rig.Label.SceneObject.ActiveSelf);
    }

    private sealed class LabelRig : IDisposable
    {
        public LabelRig(int donuts)
        {
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
            Host.LoadScene("label", engine =>
            {
                Donuts = StackStandIn.Build(engine, donuts, new Vec3(0, 0, 5));
                var cam = engine.CreateObject("Main Camera");
                cam.Tag = "MainCamera";
                cam.AddComponent<Camera>();
                var canvas = engine.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var label = engine.CreateObject("Count", canvas.Transform);
                label.AddComponent<RectTransform>();
                Label = label.AddComponent<Text>();
                Counter = engine.CreateObject("Counter").AddComponent<CountText>();
                // Assigned inside the scene builder, so the counter has its label before a test
                // steps the first frame.
                Counter.countText = Label;
            });
        }

        public HeadlessHost Host { get; }

        public CountText Counter { get; private set; } = null!;

        public Text Label { get; private set; } = null!;

        public SceneObject[] Donuts { get; private set; } = Array.Empty<SceneObject>();

        public void Dispose()
        {
            // Later tests would otherwise start with a leader from this scene, whose objects are
            // destroyed on the next line.
            CharacterMovement.leader = null;
            foreach (var root in Host.Engine.Roots.ToArray()) Host.Engine.DestroyImmediate(root);
        }
    }
}
