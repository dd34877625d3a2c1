/*
 * Walks the records menu and its two pages in a running level, once by keys or pad and once by the
 * pointer. The constructor waits for the level and fills the engine with a long game's records
 * before any page opens, because the pages show what is stored at that moment. Tap sends one named
 * move through the host's input script on the device chosen in a field, so the same walk serves
 * keyboard and gamepad. Where the player is gets read from the UI system's active scope and focus,
 * and what is shown from the draw list.
 */
using GlazeRush.Achievements;
using GlazeRush.Flow;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Statistics;
using GlazeRush.Tests.Scenes;

namespace GlazeRush.Tests.UI;

/// <summary>
/// The statistics and achievements pages of a real level, reached from the start menu's Records by
/// the keys, the pad and the pointer: they show what is stored when they open, the achievements
/// turn their pages, and Back leaves each for the records menu.
/// </summary>
public sealed class RecordPagesTests : IDisposable
{
    private readonly GamePlayer p = new();

    public RecordPagesTests()
    {
        p.WaitForScene(TestLevels.Both()[0].Name);
        // Of the 30 runs filled in, those with i % 4 == 1 are lost, 8 in all and each to a saw,
        // and 22 are won. The first run is a win, which is what earns the first achievement
        // checked below.
        PlayedRecords.Fill(p.Engine);
    }

    public void Dispose() => p.Dispose();

    private UiSystem Ui => p.Engine.GetSystem<UiSystem>();

    private string Focused => Ui.Focused?.Name ?? "(none)";

    private string Screen => Ui.ActiveScope?.Name ?? "(none)";

    /// <summary>
    /// One frame down, one frame up, so that the next tap of the same name is a new press. A move
    /// missing from the table for this device throws; there is no "right", for instance.
    /// </summary>
    private void Tap(string name)
    {
        var (key, pad) = Keys[(name, device)];
        if (key is { } k) p.Host.Script.KeyDown(k);
        else p.Host.Script.PadDown(pad);
        p.Host.Step();
        if (key is { } up) p.Host.Script.KeyUp(up);
        else p.Host.Script.PadUp(pad);
        p.Host.Step();
    }

    /// <summary>
    /// Tap reads this, so a test for another device must set it before its first tap.
    /// </summary>
    private string device = "keyboard";

    /// <summary>
    /// A null key means the pad's button is sent; in the keyboard's rows the button is only a
    /// filler that Tap does not use.
    /// </summary>
    private static readonly Dictionary<(string, string), (Key?, GamepadButton)> Keys = new()
    {
        [("down", "keyboard")] = (Key.Down, default),
        [("down", "gamepad")] = (null, GamepadButton.DPadDown),
        [("up", "keyboard")] = (Key.Up, default),
        [("up", "gamepad")] = (null, GamepadButton.DPadUp),
        [("left", "keyboard")] = (Key.Left, default),
        [("left", "gamepad")] = (null, GamepadButton.DPadLeft),
        [("confirm", "keyboard")] = (Key.Enter, default),
        [("confirm", "gamepad")] = (null, GamepadButton.A),
        [("back", "keyboard")] = (Key.Escape, default),
        [("back", "gamepad")] = (null, GamepadButton.B),
    };

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Both_pages_are_opened_read_turned_and_left_without_a_pointer(string name)
    {
        device = name;
        // The ring, then down the menu in reading order: Levels, Daily run, Shop, Records.
        for (int i = 0; i < 5; i++) Tap("down");
        Assert.Equal("Records Button", Focused);
        Tap("confirm");
        Assert.Equal(("Records Panel", "Statistics Button"), (Screen, Focused));
        Tap("confirm");
        Assert.Equal("Statistics Panel", Screen);
        var book = StatisticsBook.For(p.Engine);
        var texts = UiText();
        // The expected number goes through the same caption formatting as the page, so the check
        // does not depend on how digits are grouped.
        Assert.Contains(GlazeRush.Services.Captions.Number(book.Get(StatKey.Runs)), texts);
        Assert.Contains(GlazeRush.Services.Captions.StatFailsSaw, texts);
        Tap("back");
        Assert.Equal(("Records Panel", "Statistics Button"), (Screen, Focused));

        Tap("down");
        Tap("confirm");
        Assert.Equal("Achievements Panel", Screen);
        var page = UiFind.Named<AchievementsPage>(OverlayRoot(), "Achievements Panel");
        Assert.Equal(0, page.Page);
        Assert.Equal("FIRST WIN", page.titles[0].Content);
        Tap("up");
        Assert.Equal("Achievements Next", Focused);
        Tap("confirm");
        Tap("confirm");
        // Two presses of Next lead from page 0 to page 2, the last. It has four entries, so the
        // row at index 4 is hidden.
        Assert.Equal(2, page.Page);
        Assert.Equal(("HOT OVEN", "LONG RUN"), (page.titles[2].Content, page.titles[3].Content));
        Assert.False(page.rows[4].ActiveSelf);
        // On the last page Next can no longer be used; the focus goes back a page.
        Tap("left");
        Assert.Equal("Achievements Previous", Focused);
        Tap("confirm");
        Assert.Equal(1, page.Page);
        // Back from the middle page leaves for the records menu instead of turning to page 0, and
        // the focus returns to the button that opened the page.
        Tap("back");
        Assert.Equal(("Records Panel", "Achievements Button"), (Screen, Focused));
        Tap("back");
        Assert.Equal("Start Panel", Screen);
        // None of the confirm presses along the way reached the start screen and began a run.
        Assert.Equal(GameState.READY, p.Game.gameState);
    }

    [Fact]
    public void The_pointer_opens_both_pages_turns_the_achievements_and_an_earned_one_shows_as_done()
    {
        var overlay = OverlayRoot();
        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Records Button"));
        p.Press(UiFind.Named<Button>(overlay, "Achievements Button"));
        var page = UiFind.Named<AchievementsPage>(overlay, "Achievements Panel");
        var book = AchievementBook.For(p.Engine);
        Assert.Contains(GlazeRush.Services.Captions.AchievementsCount(book.EarnedCount, AchievementList.All.Count), UiText());
        // Row 0 is the first win, earned by the very first run filled in.
        Assert.Equal(GlazeRush.Services.Captions.AchievementDone, page.progress[0].Content);
        Assert.Equal("check", page.icons[0].Sprite);
        p.Press(UiFind.Named<Button>(overlay, "Achievements Next"));
        Assert.Equal(1, page.Page);
        // Pressed on page 1, this closes the achievements, which puts the Statistics button within
        // the pointer's reach again.
        p.Press(UiFind.Named<Button>(overlay, "Achievements Back"));
        p.Press(UiFind.Named<Button>(overlay, "Statistics Button"));
        Assert.Equal("Statistics Panel", Screen);
        p.Press(UiFind.Named<Button>(overlay, "Statistics Back"));
        Assert.Equal("Records Panel", Screen);
    }

    /// <summary>
    /// The records pages hang under the same parent as the settings panel, not under the start
    /// panel, so they are searched for from here.
    /// </summary>
    private Platform.Core.SceneObject OverlayRoot() => p.Canvas.settingsPanel.Transform.Parent!.SceneObject;

    /// <summary>
    /// Builds the draw list afresh and keeps its texts, so a text counts only if it is drawn now;
    /// one in a hidden panel would not satisfy the checks.
    /// </summary>
    private List<string> UiText()
    {
        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        return list.Items.ToArray().Where(i => i.Kind == UiDrawKind.Text).Select(i => i.Text!).ToList();
    }
}
