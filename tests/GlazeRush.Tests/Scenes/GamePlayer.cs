using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.Scenes;

/// <summary>
/// Plays the real game headless the way a person does: taps the screen, holds a finger down and
/// drags it sideways. The steering keeps its own account of the leader's sideways target (what
/// the drags so far add up to), so it moves the finger by just the pixels that bring the target
/// to where it wants the leader.
/// </summary>
internal sealed class GamePlayer : IDisposable
{
    private const int Finger = 0;
    private const float MaxPixelsPerFrame = 24f;
    private readonly float worldPerPixel;
    private Vec2 finger;
    private float steerX;

    public GamePlayer(int screenWidth = 1080, int screenHeight = 1920, IReadOnlyList<LevelLayout>? layouts = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var tuning = new RunnerTuning();
        // Drag pixels → pump movement → the leader's target, normalised to a 1080-pixel-wide screen.
        worldPerPixel = tuning.PumpSensitivityHorizontal * tuning.Sensitivity * (1080f / screenWidth);
        Centre = new Vec2(screenWidth * 0.5f, screenHeight * 0.45f);
        Host.Engine.Audio.RecordHistory = true;
        GameBoot.Start(Host.Engine, layouts ?? TestLevels.Both());
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>A point in the middle of the screen, clear of every button.</summary>
    public Vec2 Centre { get; }

    public GameManager Game => GameManager.instance!;

    public CanvasHandler Canvas => CanvasHandler.instance!;

    public CharacterMovement? Leader => CharacterMovement.leader.Exists() ? CharacterMovement.leader : null;

    public void Dispose() => GameStatics.EndAll(Host);

    /// <summary>Steps until the named scene is active and has had its first frames.</summary>
    public void WaitForScene(string name)
    {
        Assert.True(Host.StepUntil(() => Engine.ActiveSceneName == name, 1f), $"scene {name} never loaded; active: {Engine.ActiveSceneName}");
        Host.StepUntil(() => Host.Engine.Time.TimeSinceLevelLoad > 0.2f, 1f);
        steerX = 0f;
    }

    /// <summary>A quick touch that goes down and comes up at one point.</summary>
    public void Tap(Vec2 at)
    {
        Host.Script.TouchDown(Finger, at);
        Host.Step(3);
        Host.Script.TouchUp(Finger);
        Host.Step(3);
    }

    /// <summary>The names of the clips played so far, in order.</summary>
    public List<string> Sounds()
    {
        var names = new List<string>();
        foreach (var play in Engine.Audio.History) names.Add(play.Clip.Name);
        return names;
    }

    /// <summary>Waits (up to two seconds) until the button can be pressed, as a person would, then taps the middle of its rectangle.</summary>
    public void Press(Button button)
    {
        Host.StepUntil(() => button.IsUsable, 2f);
        Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Holds a finger down and steers the leader toward the x that <paramref name="goal"/> picks
    /// for its z, frame by frame, until <paramref name="done"/> holds; the finger is lifted at the end.
    /// </summary>
    public bool Steer(Func<float, float> goal, Func<bool> done, float maxSeconds)
    {
        finger = Centre;
        Host.Script.TouchDown(Finger, finger);
        bool reached = Host.StepUntil(() =>
        {
            if (done()) return true;
            var leader = Leader;
            if (leader is not null)
            {
                float pixels = Math.Clamp((goal(leader.Transform.Position.Z) - steerX) / worldPerPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame);
                finger.X += pixels;
                steerX += pixels * worldPerPixel;
                Host.Script.TouchMove(Finger, finger);
            }
            return false;
        }, maxSeconds);
        Host.Script.TouchUp(Finger);
        Host.Step(2);
        return reached;
    }

    /// <summary>For a leader at z: the x of the next loose donut ahead of it in the layout, or the track's middle.</summary>
    public static Func<float, float> NextDonut(LevelLayout layout) => z =>
    {
        foreach (var item in layout.Items)
            if (item.Kind == LayoutItemKind.LooseDonut && item.Z > z - 0.3f) return item.X;
        return 0f;
    };

    /// <summary>The donuts of the stack, front to back.</summary>
    public static List<SceneObject> Stack()
    {
        var donuts = new List<SceneObject>();
        foreach (var link in DonutStack.Walk()) donuts.Add(link.SceneObject);
        return donuts;
    }
}
