using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The focus ring marks one control and lies over no other: on every screen, around each of its
/// controls in turn, at its widest breath, it stays clear of the screen's other controls, however
/// tight a small window packs them (a list's rows, the settings' rows, the pause menu's buttons).
/// </summary>
public sealed class FocusRingTests : IDisposable
{
    private HeadlessHost host = new();

    public FocusRingTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var panel in new[] { "start", "settings", "accessibility", "pause", "controls", "reset", "replays", "levels", "daily", "shop", "statistics", "achievements" })
            foreach (var (w, h) in new[] { (360, 480), (540, 960), (1280, 720), (1920, 1080) })
                foreach (int size in new[] { 0, GlazeRush.UI.InterfaceSize.Percents.Length - 1 }) data.Add(panel, w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ring_around_each_control_stays_clear_of_the_others(string panel, int width, int height, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 5, out host, "en", size);
        PanelLayoutTests.Show(ui, panel);
        host.StepSeconds(1f);
        var system = host.Engine.GetSystem<UiSystem>();
        var scope = system.ActiveScope ?? throw new InvalidOperationException($"{panel}: no screen takes the keys");
        var controls = new List<Button>();
        scope.SceneObject.GetComponentsInChildren(controls);
        controls.RemoveAll(b => !b.SceneObject.ActiveInHierarchy || !b.Interactable);
        Assert.True(controls.Count >= 1, $"{panel}: no controls");
        foreach (var control in controls)
        {
            system.Focus(control);
            host.Step();
            var rect = Rect(control);
            var ring = FocusRing.Outer(rect, system.FocusRoom(), breath: 1f, out float band);
            Assert.True(band >= 2f, $"{panel} at {width}x{height}: the ring around '{control.Name}' is {band:0.#} px thin");
            foreach (var other in controls)
            {
                if (ReferenceEquals(other, control)) continue;
                var o = Rect(other);
                bool meets = ring.X < o.X + o.Width && o.X < ring.X + ring.Width && ring.Y < o.Y + o.Height && o.Y < ring.Y + ring.Height;
                // A control drawn inside another (a row's own button) is part of it.
                if (Inside(o, rect) || Inside(rect, o)) continue;
                Assert.False(meets, $"{panel} at {width}x{height} ({size}): the ring around '{control.Name}' {ring} lies over '{other.Name}' {o}");
            }
        }
    }

    private static RectF Rect(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Inside(RectF a, RectF b) =>
        a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.X + a.Width <= b.X + b.Width + 0.5f && a.Y + a.Height <= b.Y + b.Height + 0.5f;
}
