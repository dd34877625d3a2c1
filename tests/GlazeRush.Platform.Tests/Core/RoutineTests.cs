/*
 * Tests when coroutines take their steps and what ends them. Walker offers two endless routines,
 * one waiting for the next frame and one for the next physics step, and both count in Steps. Build
 * returns a host that has already run one frame, and each test then starts a routine and compares
 * the count after a known number of frames.
 */
using System.Collections;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

public class RoutineTests
{
    internal sealed class Walker : Component
    {
        public int Steps;
        public IEnumerator PerFrame()
        {
            while (true)
            {
                // Counted before the yield, so the part that runs inside StartCoroutine already
                // adds 1.
                Steps++;
                yield return null;
            }
        }
        public IEnumerator PerPhysicsStep()
        {
            while (true)
            {
                Steps++;
                yield return WaitForPhysicsStep.Instance;
            }
        }
    }

    private static (HeadlessHost host, Walker w) Build()
    {
        var host = new HeadlessHost();
        Walker w = null!;
        host.LoadScene("s", e => w = e.CreateObject("w").AddComponent<Walker>());
        host.Step();
        return (host, w);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_and_then_once_per_frame()
    {
        var (host, w) = Build();
        w.StartCoroutine(w.PerFrame());
        Assert.Equal(1, w.Steps);
        host.Step(3);
        // One step inside the start and one for each of three frames makes 4.
        Assert.Equal(4, w.Steps);
    }

    [Fact]
    public void A_physics_step_routine_resumes_once_per_step()
    {
        var (host, w) = Build();
        host.FrameTime = 0.04f; // two 0.02 s steps a frame
        w.StartCoroutine(w.PerPhysicsStep());
        host.Step(2);
        // The 1 is the step inside the start; two frames of two physics steps each add the 4.
        Assert.Equal(1 + 4, w.Steps);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stopall")]
    public void A_routine_stops_when_its_object_goes_away_or_is_told_to(string how)
    {
        var (host, w) = Build();
        w.StartCoroutine(w.PerFrame());
        // The routine has taken only its first step here, so a count that is still 1 afterwards
        // means it never resumed. The default branch is the "stopall" case.
        switch (how)
        {
            case "deactivate": w.SceneObject.SetActive(false); break;
            case "destroy": host.Engine.DestroyImmediate(w.SceneObject); break;
            default: w.StopAllCoroutines(); break;
        }
        host.Step(3);
        Assert.Equal(1, w.Steps);
        if (how == "deactivate")
        {
            // Switching the object back on does not resume a stopped routine.
            w.SceneObject.SetActive(true);
            host.Step(2);
            Assert.Equal(1, w.Steps);
        }
    }
}
