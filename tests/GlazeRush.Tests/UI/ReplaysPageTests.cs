/*
 * Drives the replays page without a window, over a fake library placed in the static
 * ReplayLibrary.Current. Open builds the canvas, sets the library, switches the panels on and
 * steps a frame; the tests then script keys, pad, wheel or touch and read the focus, the offset
 * and the row texts. The page has five rows that act as a window on the runs, so row index plus
 * Offset gives the index of the run shown. Game statics are shared between tests, which is why the
 * constructor resets them and Dispose ends them.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// The replays page over a library held in memory: the runs in the library's order, a damaged one
/// with its reason, the window of rows scrolled by the keys and pad (the focus stays on the edge
/// row while the list moves under it), the wheel and a drag (which never chooses a row), and a run
/// chosen watched, or marked when it can no longer be.
/// </summary>
public sealed class ReplaysPageTests : IDisposable
{
    /// <summary>
    /// Open replaces this host with the one BuildCanvas hands out; the tests that open no page
    /// still need one for Dispose to end.
    /// </summary>
    private HeadlessHost host = new();
    private LevelCanvas ui = null!;
    private FakeReplayLibrary library = null!;

    public ReplaysPageTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private ReplaysPage Open(FakeReplayLibrary runs, int width = 1080, int height = 1920)
    {
        ui = PanelLayoutTests.BuildCanvas(width, height, level: 1, out host);
        library = runs;
        // The library has to be in place before the panel is switched on, because the page reads
        // the list as it opens.
        ReplayLibrary.Current = library;
        ui.RecordsPanel.SetActive(true);
        ui.ReplaysPanel.SetActive(true);
        host.Step();
        return ui.ReplaysPage;
    }

    private UiSystem System => host.Engine.GetSystem<UiSystem>();

    private string Focused => System.Focused?.Name ?? "(none)";

    /// <summary>The first line of each row shown, top to bottom.</summary>
    private List<string> Titles(ReplaysPage page) =>
        page.rows.Where(r => r.SceneObject.ActiveSelf).Select((_, i) => page.titles[i].Content).ToList();

    /// <summary>
    /// Press and release each get a frame of their own, so repeated calls arrive as separate
    /// presses rather than one held key.
    /// </summary>
    private void Key(Key key)
    {
        host.Script.KeyDown(key);
        host.Step();
        host.Script.KeyUp(key);
        host.Step();
    }

    private void Pad(GamepadButton button)
    {
        host.Script.PadDown(button);
        host.Step();
        host.Script.PadUp(button);
        host.Step();
    }

    [Fact]
    public void A_daily_run_is_named_as_the_daily_run_in_the_players_language()
    {
        var daily = new StoredRun { Id = "daily", Level = "DailyRun", Daily = true, Won = true, FinishStack = 9, Seconds = 40f };
        var page = Open(new FakeReplayLibrary([daily]));
        Assert.Equal(["DAILY RUN"], Titles(page));

        // The language changes while the page is open: the row must be renamed on the next frame
        // without being opened again. The last assertion makes sure the German caption differs
        // from the English one, since otherwise a row that was never refreshed would pass.
        Captions.Use(host.Engine, Languages.Find("de")!);
        host.Step();
        Assert.Equal([Captions.DailyRun], Titles(page));
        Assert.NotEqual("DAILY RUN", Captions.DailyRun);
    }

    [Fact]
    public void The_rows_show_the_runs_in_the_librarys_order_with_the_best_marked_and_a_damaged_file_with_its_reason()
    {
        // The damaged index counts from zero, so it is the third row that shows a file name
        // instead of a level title.
        var page = Open(FakeReplayLibrary.Of(4, damagedAt: 2));

        Assert.Equal(["LEVEL 1", "LEVEL 2", "Level3-aa11bb22", "LEVEL 4"], Titles(page));
        Assert.Equal("WON · STACK 3", page.details[0].Content);
        // The time, then the date in the player's own time zone.
        Assert.Matches(@"^0:30\.5  ·  20\d\d-\d\d-\d\d \d\d:\d\d$", page.notes[0].Content);
        Assert.True(page.bestMarks[0].ActiveSelf);
        Assert.False(page.bestMarks[1].ActiveSelf);
        // The reader's reason, over two lines (a longer one cut short).
        Assert.Equal("DAMAGED: ends early: the packed", page.details[2].Content);
        Assert.Equal("body and checksum need 3292 bytes…", page.notes[2].Content);
        Assert.False(page.bestMarks[2].ActiveSelf);
        // Four runs leave the fifth row unused and nothing to scroll, so the row, the scroll track
        // and the empty notice are all hidden.
        Assert.False(page.rows[4].SceneObject.ActiveSelf);
        Assert.False(page.track.ActiveSelf);
        Assert.False(page.empty.SceneObject.ActiveSelf);

        // Choosing the damaged row does nothing; a sound one is watched.
        page.Choose(2);
        Assert.Empty(library.Watched);
        page.Choose(1);
        Assert.Equal("run-1", Assert.Single(library.Watched).Id);
    }

    [Fact]
    public void With_nothing_stored_the_page_says_so_and_the_focus_waits_on_back()
    {
        var page = Open(new FakeReplayLibrary([]));
        ReplayLibrary.Current = null;

        Assert.True(page.empty.SceneObject.ActiveSelf);
        Assert.All(page.rows, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Equal("Replays Back", Focused);
    }

    [Fact]
    public void A_run_that_can_no_longer_be_watched_is_marked_with_the_reason_in_its_place()
    {
        var runs = FakeReplayLibrary.Of(3);
        // The refusal is keyed by the run's id and only shows when the run is chosen; until then
        // it is listed like the others. Afterwards it must still be first in Runs, marked rather
        // than removed.
        runs.Refuse["run-0"] = "is not a replay file: it does not start with the mark GRRP";
        var page = Open(runs);

        page.Choose(0);

        Assert.Empty(library.Watched);
        Assert.Equal("run-0", page.Runs[0].Id);
        Assert.StartsWith("CANNOT BE PLAYED: is not a replay", page.details[0].Content, StringComparison.Ordinal);
    }

    public static TheoryData<string> Devices() => new() { "keys", "pad" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Down_walks_the_rows_scrolls_under_the_last_one_and_then_reaches_back_and_up_comes_home(string device)
    {
        var page = Open(FakeReplayLibrary.Of(8));
        // The enum is written with its namespace because the Key helper of this class hides its
        // name in expressions.
        void Down() { if (device == "keys") Key(Platform.Input.Key.Down); else Pad(GamepadButton.DPadDown); }
        void Up() { if (device == "keys") Key(Platform.Input.Key.Up); else Pad(GamepadButton.DPadUp); }
        Assert.Equal("Replay Row 0", Focused);
        // The first press shows where the focus is.
        Down();

        var seen = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            Down();
            seen.Add($"{Focused}@{page.Offset}");
        }
        // Eight runs in five rows allow offsets 0 to 3. Four presses move the focus to row 4,
        // three more scroll the list under it, and the eighth leaves for Back.
        Assert.Equal(["Replay Row 1@0", "Replay Row 2@0", "Replay Row 3@0", "Replay Row 4@0", "Replay Row 4@1", "Replay Row 4@2", "Replay Row 4@3", "Replays Back@3"], seen);
        Assert.Equal("LEVEL 8", page.titles[4].Content);
        // The thumb has reached the foot of its track.
        Assert.Equal(0f, page.thumb.AnchorMin.Y, 3);

        // The way home takes eight presses too: one from Back to row 4, four up to row 0, and
        // three that scroll the offset from 3 to 0.
        for (int i = 0; i < 8; i++) Up();
        Assert.Equal(("Replay Row 0", 0), (Focused, page.Offset));
        Assert.Equal(1f, page.thumb.AnchorMax.Y, 3);

        // The focused row is the one chosen, whatever run it shows now.
        for (int i = 0; i < 5; i++) Down();
        Key(Platform.Input.Key.Enter);
        Assert.Equal("run-5", Assert.Single(library.Watched).Id);
    }

    [Fact]
    public void Tab_goes_through_every_run_in_order_before_it_leaves_the_list()
    {
        var page = Open(FakeReplayLibrary.Of(7));
        // As with the arrow keys, the first Tab only shows the focus, so the loop starts reading
        // at the first run.
        Key(Platform.Input.Key.Tab);
        var shown = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            // Rows and titles share their index. If the focus left the list too early, FindIndex
            // would give -1 and the lookup would throw.
            shown.Add(page.titles[page.rows.FindIndex(r => r.Name == Focused)].Content);
            Key(Platform.Input.Key.Tab);
        }
        Assert.Equal(Enumerable.Range(1, 7).Select(n => $"LEVEL {n}"), shown);
        Assert.Equal("Replays Back", Focused);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_list()
    {
        var page = Open(FakeReplayLibrary.Of(9));
        host.Script.Scroll(-1f);
        host.Step();
        Assert.Equal(1, page.Offset);
        // Nine runs in five rows end at offset 9 - 5 = 4, so ten notches stop there and the top
        // row shows LEVEL 5. Scrolling back by 2 then starts from 4, not from the notches asked
        // for.
        host.Script.Scroll(-10f);
        host.Step();
        Assert.Equal(4, page.Offset);
        Assert.Equal("LEVEL 5", page.titles[0].Content);
        host.Script.Scroll(2f);
        host.Step();
        Assert.Equal(2, page.Offset);
    }

    [Fact]
    public void A_drag_scrolls_the_list_a_row_a_row_and_chooses_nothing_while_a_tap_chooses_its_row()
    {
        var page = Open(FakeReplayLibrary.Of(9));
        var first = page.rows[0].GetComponent<RectTransform>()!.ScreenRect;
        var second = page.rows[1].GetComponent<RectTransform>()!.ScreenRect;
        // The distance between the lower edges of two neighbouring rows includes any gap between
        // them, so it is exactly what one row of scrolling covers.
        float pitch = first.Y - second.Y;

        // Pixels grow upward: a finger pushed up two rows brings on the two runs below.
        var at = second.Center;
        host.Script.TouchDown(1, at);
        host.Step();
        // The finger travels in ten steps of a fifth of a row, as a real drag does, and ends two
        // rows up, which gives offset 2.
        for (int i = 1; i <= 10; i++)
        {
            host.Script.TouchMove(1, at + new Vec2(0f, pitch * 2f * i / 10f));
            host.Step();
        }
        host.Script.TouchUp(1);
        host.Step(2);
        Assert.Equal(2, page.Offset);
        Assert.Empty(library.Watched);
        // The keys choose at once after a drag: the row the drag began on has the focus.
        Key(Platform.Input.Key.Enter);
        // The drag began on row 1 and the offset is now 2, so Enter chooses index 3. The tap below
        // lands on the same row, and the list of watched runs is cleared first so that its own
        // choice is the one counted.
        Assert.Equal("run-3", Assert.Single(library.Watched).Id);
        library.Watched.Clear();

        host.Script.TouchDown(1, second.Center);
        host.Step();
        host.Script.TouchUp(1);
        host.Step(2);
        Assert.Equal("run-3", Assert.Single(library.Watched).Id);
    }

    [Fact]
    public void The_list_is_read_each_time_the_page_opens_and_from_the_top()
    {
        var page = Open(FakeReplayLibrary.Of(9));
        // The page is closed while scrolled and the library loses its first run, so a kept offset
        // or a kept list would both show up below. Two listings means one for each opening.
        page.ScrollBy(3);
        ui.ReplaysPanel.SetActive(false);
        host.Step();
        library.Runs.RemoveAt(0);
        ui.ReplaysPanel.SetActive(true);
        host.Step();

        Assert.Equal(2, library.Listings);
        Assert.Equal(0, page.Offset);
        Assert.Equal("LEVEL 2", page.titles[0].Content);
    }

    [Fact]
    public void After_a_run_watched_from_the_page_the_next_canvas_opens_on_it_once()
    {
        GameStatics.EndAll(host);
        GameStatics.Reset();
        host = new HeadlessHost();
        // The flag is set before a canvas is built, as it would be on returning from a playback.
        // The first canvas has to use it up, so that the second one, built in the same process,
        // opens as usual.
        ReplayLibrary.ReturnToPage = true;
        LevelCanvas first = null!, second = null!;
        host.LoadScene("one", engine => first = LevelCanvas.Build(engine));
        host.Step();
        host.LoadScene("two", engine => second = LevelCanvas.Build(engine));
        host.Step();

        Assert.True(first.ReplaysPanel.ActiveSelf && first.RecordsPanel.ActiveSelf);
        Assert.False(second.ReplaysPanel.ActiveSelf);
    }

    /// <summary>
    /// Tenths are rounded and carry over, so 9.96 s reads as 10.0; minutes do not turn into hours,
    /// so 3600 s reads as 60:00.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(9.96f, "0:10.0")]
    [InlineData(65.34f, "1:05.3")]
    [InlineData(3600f, "60:00.0")]
    public void A_runs_time_reads_as_minutes_seconds_and_tenths(float seconds, string shown) => Assert.Equal(shown, GlazeRush.Services.RunClock.Format(seconds));

    /// <summary>
    /// Lines break between words and the ellipsis counts towards the length. With 10 characters
    /// "three four" just fits, but once more text follows, the ellipsis would make it 11, so "four"
    /// goes as well. A word longer than the line is split: six letters, then five and the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("SHORT", 10, "SHORT", "")]
    [InlineData("one two three four", 10, "one two", "three four")]
    [InlineData("one two three four five six", 10, "one two", "three…")]
    [InlineData("abcdefghijklmnop", 6, "abcdef", "ghijk…")]
    public void A_reason_is_cut_into_two_lines(string text, int length, string first, string second) =>
        Assert.Equal((first, second), ReplaysPage.TwoLines(text, length));
}
