/*
 * Checks the settings and credits pages at several screen and interface sizes, where the rows may
 * not all fit. A size is an index into InterfaceSize.Percents, from 100 % at 0 to 175 % at the
 * last. Some tests compare the pixel heights of the same control between sizes; the others script
 * keys, wheel or touch and read which rows are active, since rows scrolled out of view are
 * inactive. Every canvas brings a new host, and the previous one is ended first because game
 * statics are shared.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// The settings window at the larger interface sizes: it really grows on a portrait screen, and the
/// rows it has no room for come into view by the keys, the wheel and a drag.
/// </summary>
public sealed class RowWindowTests : IDisposable
{
    private HeadlessHost host = null!;

    public RowWindowTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private LevelCanvas Open(int width, int height, int size, string language = "en")
    {
        // A single test may open several canvases in turn, so the host of the last one is ended
        // here; Dispose only reaches the final one.
        if (host is not null) GameStatics.EndAll(host);
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 5, out host, language, size);
        ui.Handler.SettingsMenu();
        host.Step(2);
        return ui;
    }

    /// <summary>
    /// The sound toggle stands for every row. Its screen rectangle is in pixels, so it shows the
    /// size really drawn, after any scaling of the canvas.
    /// </summary>
    private static float RowPixels(LevelCanvas ui) => ui.SoundToggle.GetComponent<RectTransform>()!.ScreenRect.Height;

    public static TheoryData<int, int, float> Growth => new()
    {
        // the screen, how much taller a row is drawn at 175 % than at 100 % at least
        { 540, 960, 1.6f },
        { 1080, 1920, 1.6f },
        { 720, 1280, 1.6f },
        { 360, 480, 1.3f },
        { 768, 1024, 1.3f },
        // A short screen keeps two rows in view, which bounds it.
        { 1280, 720, 1.4f },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void A_larger_interface_size_draws_the_settings_larger(int width, int height, float least)
    {
        var sizes = new List<float>();
        for (int size = 0; size < InterfaceSize.Percents.Length; size++) sizes.Add(RowPixels(Open(width, height, size)));

        // Equal heights are allowed, because the room on the screen may stop the growth before the
        // largest size. The total growth is checked separately: with a factor of 1.6, a row of 40
        // px must reach at least 64 px.
        for (int i = 1; i < sizes.Count; i++) Assert.True(sizes[i] >= sizes[i - 1], $"at {width}x{height}: rows {string.Join(", ", sizes)} px");
        Assert.True(sizes[^1] >= sizes[0] * least, $"at {width}x{height}: rows {sizes[0]} px at 100 %, {sizes[^1]} px at 175 %");
    }

    [Theory]
    // the screen, a button (or title) on it
    [InlineData("pause", "Resume Button")]
    [InlineData("quit", "Quit Menu Quit")]
    [InlineData("reset", "Reset Confirm")]
    [InlineData("fail", "Fail Title")]
    public void The_menus_narrow_to_a_portrait_screen_at_a_large_size_instead_of_shrinking(string panel, string button)
    {
        var heights = new List<float>();
        foreach (int size in new[] { 0, InterfaceSize.Percents.Length - 1 })
        {
            if (host is not null) GameStatics.EndAll(host);
            GameStatics.Reset();
            var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 5, out host, "en", size);
            var shown = PanelLayoutTests.Show(ui, panel);
            host.Step(2);
            heights.Add(UiFind.Named<RectTransform>(shown, button).ScreenRect.Height);
        }
        // Text and buttons grow to 1.75 times at most, and 1.5 leaves some slack. A menu scaled
        // down as a whole to fit the narrow screen would fall short of it.
        Assert.True(heights[1] >= heights[0] * 1.5f, $"{panel}: {button} {heights[0]} px at 100 %, {heights[1]} px at 175 %");
    }

    private void Press(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            host.Script.KeyDown(key);
            host.Step();
            host.Script.KeyUp(key);
            host.Step();
        }
    }

    private string Focused => host.Engine.GetSystem<UiSystem>().Focused?.Name ?? "(none)";

    private static List<string> RowsInView(LevelCanvas ui) =>
        [.. ui.SettingsRows.Shown()!.rows.Where(r => r.ActiveInHierarchy).Select(r => r.Name)];

    [Fact]
    public void The_keys_walk_every_row_down_and_back_up_and_the_focused_row_is_always_in_view()
    {
        var ui = Open(540, 960, 3);
        var rows = ui.SettingsRows.Shown()!.rows;
        // At least one row must be out of view, or the walk below would prove nothing about
        // scrolling.
        Assert.InRange(ui.SettingsRows.InView, 3, rows.Count - 1);
        var screen = new RectF(0f, 0f, 540f, 960f);
        // The first press shows the ring; the next ones move it.
        Press(Key.Down);
        var reached = new List<Component>();
        // Two presses more than there are rows carry the focus past the last row to the buttons at
        // the foot, and the same number of Up presses brings it home.
        for (int i = 0; i < rows.Count + 2; i++)
        {
            var focused = host.Engine.GetSystem<UiSystem>().Focused!;
            // Being active is not enough: a row could be active and still be drawn outside the
            // screen, so the centre of its rectangle is checked too.
            Assert.True(focused.SceneObject.ActiveInHierarchy, $"{focused.Name} has the focus out of view");
            var at = focused.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(screen.Contains(at.Center), $"{focused.Name} at {at} is off the screen");
            reached.Add(focused);
            Press(Key.Down);
        }
        foreach (var row in rows)
            Assert.True(reached.Any(c => Under(c, row)), $"no control of {row.Name} took the focus");
        // Past the last row, the window's foot.
        Assert.Contains(reached[^1].Name, new[] { "Settings Close", "Reset Progress" });

        Press(Key.Up, rows.Count + 2);
        Assert.Equal("Sound Toggle", Focused);
        Assert.Equal("Sound Toggle", RowsInView(ui)[0]);
    }

    /// <summary>
    /// Climbs from the control itself through its parents, so it matches both a control inside a
    /// row and a control that is the row.
    /// </summary>
    private static bool Under(Component c, SceneObject row)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, row)) return true;
        return false;
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_rows_and_the_drag_presses_nothing()
    {
        var ui = Open(540, 960, 3);
        var window = ui.SettingsRows.GetComponent<RectTransform>()!.ScreenRect;
        // The pointer is put over the rows before the wheel turns, so that the scroll is meant for
        // them.
        host.Script.MousePosition = window.Center;
        var top = RowsInView(ui);

        host.Script.Scroll(-2f);
        host.Step();
        var wheeled = RowsInView(ui);
        Assert.Equal(top[2], wheeled[0]);
        // Five notches back after two forward would overshoot, so this also checks that the list
        // stops at its first row.
        host.Script.Scroll(5f);
        host.Step();
        Assert.Equal(top, RowsInView(ui));

        // A finger goes down on the sound toggle and moves up by three rows' pitch: the rows follow it, the toggle stays as it was.
        int sound = host.Engine.Settings.GetInt(GlazeRush.UI.SoundHandler.SoundKey, 1);
        var on = ui.SoundToggle.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The step is in canvas units while touches are in pixels. The window's height in both
        // gives the scale: a step of 100 in a window 800 units and 400 px high is 50 px.
        float pitch = ui.SettingsRows.step * window.Height / ui.SettingsRows.GetComponent<RectTransform>()!.Rect.Height;
        host.Script.TouchDown(0, on);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Six moves of half a pitch make three rows. The extra pixel keeps rounding from
            // leaving the drag just short of the third.
            host.Script.TouchMove(0, on + new Vec2(0f, pitch * 0.5f * i + 1f));
            host.Step();
        }
        host.Script.TouchUp(0);
        host.Step(2);
        Assert.Equal(top[3], RowsInView(ui)[0]);
        // Both reads use the same fallback, so the comparison also holds when the key was never
        // stored.
        Assert.Equal(sound, host.Engine.Settings.GetInt(GlazeRush.UI.SoundHandler.SoundKey, 1));
    }

    [Fact]
    public void A_credits_page_too_long_for_the_screen_scrolls_by_the_keys_with_the_focus_on_back()
    {
        var ui = PanelLayoutTests.BuildCanvas(360, 480, level: 5, out host, "pseudo", InterfaceSize.Percents.Length - 1);
        ui.CreditsPanel.SetActive(true);
        host.Step(2);
        var lines = ui.CreditsRows.Shown()!.rows;
        // Makes sure that some lines start out of view; otherwise the last line would be visible
        // without any scrolling.
        Assert.True(ui.CreditsRows.InView < lines.Count, $"{ui.CreditsRows.InView} of {lines.Count} lines in view");
        Press(Key.Down);
        // One press for each line is more than the scrolling needs, since some are in view from
        // the start. The surplus must leave the focus on Back and the list at its end.
        Press(Key.Down, lines.Count);
        Assert.Equal("Credits Back", Focused);
        Assert.True(lines[^1].ActiveInHierarchy, "the last line never came into view");
        Assert.False(lines[0].ActiveInHierarchy);
    }
}
