/*
 * Compares the screen rectangle of the achievement toast with those of its neighbours in a
 * headless engine. One theory builds just the canvas for a window shape and text size and inspects
 * a single moment; the other plays a level through GamePlayer and samples the toast from inside
 * the steering callback. Both draw their shapes from PanelLayoutTests and judge contact with
 * Overlap. The host field takes over the engine a test builds, so that Dispose can end it after
 * the constructor has reset the game's statics for that case.
 */
using GlazeRush.Achievements;
using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.Achievements;

/// <summary>
/// The toast of an earned achievement never lies over the HUD's numbers: at every window shape
/// and text size it stands clear of everything on the HUD's strip, and in play clear of the stack
/// counter over the leader; it waits behind the start screen's menu, shows each earned one in turn and then goes.
/// </summary>
public sealed class AchievementToastTests : IDisposable
{
    private HeadlessHost host = new();

    public AchievementToastTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// Pairs each shape with each index into InterfaceSize.Percents; the third value is that index,
    /// not a percentage.
    /// </summary>
    public static TheoryData<int, int, int> ShapesAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            for (int size = 0; size < InterfaceSize.Percents.Length; size++) data.Add(w, h, size);
        return data;
    }

    /// <summary>
    /// On each axis the shared length is the smaller far edge minus the larger near edge, which is
    /// negative when the two are apart. Both axes must share more than 0.5, so edges that touch or
    /// differ by rounding pass: spans 0 to 100 and 99.6 to 150 share 0.4 and do not count.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;

    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void The_toast_stands_clear_of_every_number_and_bar_of_the_HUD(int width, int height, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 12345, out host, size: size);
        host.Engine.Time.TimeScale = 0.55f;
        ui.Handler.ShowGameUI();
        PlayedRecords.Fill(host.Engine);
        host.StepSeconds(0.5f);
        // Without a visible toast the comparisons below would prove nothing.
        Assert.True(ui.AchievementToast.Showing);

        var toast = ui.ToastRect.ScreenRect;
        var hud = new List<Graphic>();
        ui.Handler.gamePanel.GetComponentsInChildren(hud);
        int numbers = 0;
        foreach (var g in hud)
        {
            // Hidden graphics are skipped before the count, so a digit on an inactive text does
            // not help to reach the five numbers required below.
            if (!g.IsActiveAndEnabled || g.GetComponent<RectTransform>() is not { } rect) continue;
            if (g is Text t && t.Content.Any(char.IsAsciiDigit)) numbers++;
            Assert.False(Overlap(toast, rect.ScreenRect), $"at {width}x{height}, size {size}: the toast {toast} covers '{g.Name}' {rect.ScreenRect}");
        }
        // The level caption, both badges, the coins and the speed mark.
        Assert.True(numbers >= 5, $"only {numbers} numbers on the HUD");
        Assert.True(toast.Y >= 0f, $"at {width}x{height}, size {size}: the toast {toast} leaves the screen");
    }

    /// <summary>
    /// Takes only the first and last text size, which keeps the number of played levels at two for
    /// each shape.
    /// </summary>
    public static TheoryData<int, int, int> PlayShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            foreach (int size in new[] { 0, InterfaceSize.Percents.Length - 1 }) data.Add(w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayShapes))]
    public void In_play_the_toast_keeps_off_the_stack_counter_and_shows_each_earned_achievement_in_turn(int width, int height, int size)
    {
        using var p = new GamePlayer(width, height);
        host = p.Host;
        p.Engine.Settings.SetInt(InterfaceSize.Key, size);
        var layout = TestLevels.First();
        p.WaitForScene(layout.Name);
        var toasts = new List<AchievementToast>();
        p.Engine.FindComponents(toasts);
        var toast = Assert.Single(toasts);
        var counter = CountText.instance.countText;
        var hud = UiFind.Named<RectTransform>(p.Canvas.gamePanel, "HUD Strip");
        // Earned on the start screen, from a run reported as a tall flawless win: the toasts wait behind its menu.
        p.Engine.GetSystem<RunOutcomes>().Raise(new RunOutcome(1, layout.Name, 1, LevelKind.Designed, 0, true, FailCause.None, 12, 12, 11, 0, 0, 10f, 5f, 100));
        p.Host.StepSeconds(4f);
        Assert.False(toast.Showing);
        p.Tap(p.Centre);
        var shown = new List<string>();
        // The callback is both probe and stop condition: it checks the toast, then returns true
        // once the game has left INGAME.
        Assert.True(p.Steer(GamePlayer.NextDonut(layout), () =>
        {
            // Records a title only when it differs from the last one, so a toast that stays up for
            // many frames gives one entry.
            if (toast.Showing && (shown.Count == 0 || shown[^1] != toast.title.Content)) shown.Add(toast.title.Content);
            if (toast.Showing && counter.SceneObject.ActiveInHierarchy)
            {
                var a = toast.box.GetComponent<RectTransform>()!.ScreenRect;
                var b = counter.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(a, b), $"at {width}x{height}, size {size}: the toast {a} covers the stack counter {b}");
                Assert.False(Overlap(a, hud.ScreenRect), $"at {width}x{height}, size {size}: the toast {a} covers the HUD {hud.ScreenRect}");
            }
            return p.Game.gameState != GameState.INGAME;
        }, 20f));
        p.Host.StepUntil(() => !toast.Showing, 10f);
        // Titles are gathered only while steering, so these three must have appeared in this order
        // before the run ended; Take(3) leaves room for later ones.
        Assert.Equal(["FIRST WIN", "TEN HIGH", "NOT A CRUMB LOST"], shown.Take(3));
        Assert.False(toast.box.ActiveSelf);
    }
}
