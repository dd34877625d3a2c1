/*
 * Compares what the UI draws at different interface sizes and window shapes. The growth test
 * builds the same screen twice through Drawn, at the first and the largest size, and checks the
 * ratio of the drawn font sizes. The other tests build one canvas each: one checks button
 * rectangles against the points that must stay free, the other walks the focus through the
 * scrolling controls page by key presses. Each build puts a new host into the shared field, which
 * Dispose ends.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Desktop;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// The screens that used to shrink back to fit grow with the text size on portrait windows: a
/// text drawn at 175 % is that much taller than at 100 %, measured the way the window draws it
/// (a caption too wide for its box is set smaller). And the start screen, however it is laid out,
/// keeps its buttons off the points where a tap and the keys' finger start the level.
/// </summary>
public sealed class LargeTextTests : IDisposable
{
    private HeadlessHost host = new();

    public LargeTextTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// An index into the percentages, not a percentage; it is the value passed as the size.
    /// </summary>
    private static readonly int Largest = InterfaceSize.Percents.Length - 1;

    /// <summary>
    /// Ends the previous host and resets the statics before building, so two calls in one test
    /// measure independent screens. The last host built stays in the field for Dispose.
    /// </summary>
    private float Drawn(string panel, string text, int width, int height, int size)
    {
        GameStatics.EndAll(host);
        GameStatics.Reset();
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 5, out host, size: size);
        var system = host.Engine.GetSystem<UiSystem>();
        // Must be set before the panel is shown and stepped: fitting a caption to its box depends
        // on the measured width, and the test needs the size after that fitting.
        system.MeasureText = LabelFitTests.Width;
        PanelLayoutTests.Show(ui, panel);
        host.StepSeconds(0.5f);
        var list = new UiDrawList();
        system.BuildDrawList(list);
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Text && item.Source.Name == text) return item.FontSize;
        throw new InvalidOperationException($"'{text}' is not drawn on the {panel} screen at {width}x{height}");
    }

    /// <summary>A text of each grown screen, and how much taller it is drawn at 175 % than at 100 %, at least.</summary>
    public static TheoryData<string, string, int, int, float> GrowthCases() => new()
    {
        { "start", "Play Button Caption", 540, 960, 1.65f },
        { "start", "Daily Button Caption", 540, 960, 1.65f },
        { "start", "Start Level Text", 540, 960, 1.65f },
        { "start", "Play Button Caption", 360, 480, 1.45f },
        { "start", "Daily Button Caption", 360, 480, 1.45f },
        { "hud", "Game Level Text", 540, 960, 1.3f },
        { "hud", "Currency Text", 540, 960, 1.3f },
        { "slowed hud", "Speed Mark Text", 540, 960, 1.15f },
        { "hud", "Game Level Text", 360, 480, 1.5f },
        { "hud", "Badge Level Number", 360, 480, 1.5f },
        { "controls", "Control Action 0", 540, 960, 1.6f },
        { "controls", "Slot SteerLeft FirstKey Caption", 540, 960, 1.6f },
        { "controls", "Controls Status", 540, 960, 1.6f },
        { "controls", "Control Action 0", 360, 480, 1.45f },
        { "controls", "Slot SteerLeft Pad Caption", 360, 480, 1.45f },
    };

    [Theory]
    [MemberData(nameof(GrowthCases))]
    public void A_text_grows_with_the_largest_size_on_a_portrait_window(string panel, string text, int width, int height, float least)
    {
        float plain = Drawn(panel, text, width, height, 0);
        float large = Drawn(panel, text, width, height, Largest);
        Assert.True(large >= plain * least,
            $"'{text}' at {width}x{height}: {plain:0.#} px at 100 %, {large:0.#} px at 175 % ({large / plain:0.00}x, wanted {least}x)");
    }

    public static TheoryData<int, int, int> StartCases()
    {
        var data = new TheoryData<int, int, int>();
        // Pairs each window shape with each size, the largest included.
        foreach (var (w, h) in PanelLayoutTests.Shapes)
            for (int size = 0; size <= Largest; size++) data.Add(w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(StartCases))]
    public void No_start_button_covers_the_middle_of_the_screen_or_where_the_keys_finger_goes_down(int width, int height, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 5, out host, size: size);
        host.StepSeconds(0.5f);
        // On a 540x960 window the first two points are (270, 480) and (270, 432); the third is
        // taken from the touch mapper itself, so the test follows it if that resting place moves.
        var points = new[] { new Vec2(width * 0.5f, height * 0.5f), new Vec2(width * 0.5f, height * 0.45f), GlazeRush.Desktop.Input.TouchMapper.VirtualRest(width, height) };
        var buttons = new List<Button>();
        ui.Handler.startPanel.GetComponentsInChildren(buttons);
        // Without this, a start panel that yielded no buttons would pass the loop below unchecked.
        Assert.True(buttons.Count >= 9, $"only {buttons.Count} buttons on the start screen");
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var point in points)
                Assert.False(rect.Contains(point), $"at {width}x{height}, size {size}: '{button.Name}' {rect} covers {point}");
        }
    }

    [Fact]
    public void At_the_largest_size_the_keys_walk_every_action_of_the_controls_page_into_view_and_back()
    {
        var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 5, out host, size: Largest);
        PanelLayoutTests.Show(ui, "controls");
        host.Step();
        var system = host.Engine.GetSystem<UiSystem>();
        // A precondition: if all the rows fitted, the walk would prove nothing about scrolling.
        Assert.True(ui.ControlsRows.InView < Platform.Input.KeyBindings.ActionCount, "every action fits: nothing to scroll");
        // Down and up each get their own step, so repeated presses of one key arrive as separate
        // presses.
        void Press(Platform.Input.Key key)
        {
            host.Script.KeyDown(key);
            host.Step();
            host.Script.KeyUp(key);
            host.Step();
        }
        // The first press shows the ring; each next one goes an action down, the pad's slot last.
        Press(Platform.Input.Key.Down);
        var seen = new List<string>();
        // One press fewer than there are actions, because the ring already stands on the first:
        // ten actions would need nine moves.
        for (int i = 0; i < Platform.Input.KeyBindings.ActionCount - 1; i++)
        {
            Press(Platform.Input.Key.Down);
            var focused = system.Focused!;
            seen.Add(focused.Name);
            // Checked after each press, so a row that gets the focus but is not scrolled into view
            // fails at once, by name.
            Assert.True(focused.SceneObject.ActiveInHierarchy, $"'{focused.Name}' has the focus out of view");
        }
        Assert.Equal("Slot Mute FirstKey", seen[^1]);
        // The same number of presses back must end on the first action, which also confirms where
        // the walk down began.
        for (int i = 0; i < Platform.Input.KeyBindings.ActionCount - 1; i++) Press(Platform.Input.Key.Up);
        Assert.Equal("Slot SteerLeft FirstKey", system.Focused!.Name);
        Assert.True(system.Focused.SceneObject.ActiveInHierarchy);
    }
}
