using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Tweening;

/// <summary>
/// A headless engine stepping 1/8 s frames: the frame time and the tween times below are exact in
/// binary, so "after 4 frames" is exactly half a second and end values can be compared exactly.
/// </summary>
public abstract class TweenFixture
{
    protected const float Frame = 0.125f;

    protected TweenFixture()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Frame });
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    protected SceneObject Make(string name = "box", Vec3 position = default)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = position;
        return o;
    }

    protected void Frames(int n) => Host.Step(n);

    protected static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        float gap = Vec3.Distance(expected, actual);
        Assert.True(gap <= tolerance, $"expected {expected}, got {actual} (off by {gap})");
    }
}
