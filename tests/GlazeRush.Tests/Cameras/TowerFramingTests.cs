/*
 * Plays the finish of a long stack on a headless engine and checks what the camera sees while the
 * tower grows. The test loads the first layout with 40 donuts, then steps the game with a callback
 * that both samples the scene and says when to stop. The callback keeps just the first violation
 * of each kind as text, and the asserts after the run read those texts, so a failure shows the
 * positions at fault. The constructor and Dispose clear the game's static state around each case.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Performance;

namespace GlazeRush.Tests.Cameras;

/// <summary>
/// The finish of a 40-donut stack watched frame by frame: the top of the growing tower stays in the
/// picture, and no donut, flying or not, comes nearer the camera than its near plane.
/// </summary>
public sealed class TowerFramingTests : IDisposable
{
    private HeadlessHost host = new();

    public TowerFramingTests() => GameStatics.Reset();

    /// <summary>
    /// The test replaces the field's first host with one of the wanted screen size, so this ends
    /// whichever host is held by then.
    /// </summary>
    public void Dispose() => GameStatics.EndAll(host);

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(320, 480)]
    public void The_finish_of_a_forty_donut_stack_keeps_the_tower_top_in_view_and_every_donut_past_the_near_plane(int width, int height)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var layout = GameScenes.Layouts()[0];
        LongStack.Load(host, layout, 40);
        var foot = host.Engine.FindWithTag("Finish")!.GetComponent<FinishBehaviour>()!.targetBase.Position;
        var donuts = new List<DonutBehavior>();
        host.Engine.FindComponents(donuts);
        Assert.Equal(40, DonutStack.Count());
        float radius = layout.Tuning.DonutRadius;

        float highest = 0f;
        string? nearest = null;
        string? offScreen = null;
        bool won = host.StepUntil(() =>
        {
            var camera = Camera.Main!;
            var eye = camera.Transform.Position;
            float top = float.NegativeInfinity;
            foreach (var d in donuts)
            {
                var p = d.Transform.Position;
                // Measured from the donut's surface, not its centre, by treating it as a ball of
                // the layout's donut radius.
                float gap = Vec3.Distance(p, eye) - radius;
                if (gap < camera.NearClip && nearest is null) nearest = $"a donut {gap:0.00} from the camera at {p}, camera at {eye}";
                // Donuts still in flight away from the foot don't count towards the tower's
                // height, though the near-plane check above covers them too.
                bool onTower = MathF.Abs(p.X - foot.X) < 0.5f && MathF.Abs(p.Z - foot.Z) < 0.5f;
                if (onTower) top = MathF.Max(top, p.Y);
            }
            // Until a donut stands over the foot, top stays at negative infinity and there is no
            // point to project.
            if (top > float.NegativeInfinity)
            {
                highest = MathF.Max(highest, top);
                // One radius is added so that the upper edge of the highest donut must be in view,
                // not just its centre.
                var s = camera.WorldToScreenPoint(new Vec3(foot.X, top + radius, foot.Z));
                if ((s.Z <= 0f || s.X < 0f || s.X > width || s.Y < 0f || s.Y > height) && offScreen is null)
                    offScreen = $"the tower top at height {top:0.0} shows at ({s.X:0}, {s.Y:0}, depth {s.Z:0.0})";
            }
            return GameManager.instance!.gameState == GameState.WIN;
        }, 60f);
        // Some time after the win, the finished tower is still framed.
        host.Step(60);

        Assert.True(won, "the level was not won");
        // Guards against an empty pass: with no donut ever seen on the tower, offScreen would stay
        // null as well.
        Assert.True(highest > 10f, $"the tower only grew to {highest}");
        Assert.Null(offScreen);
        Assert.Null(nearest);
    }
}
