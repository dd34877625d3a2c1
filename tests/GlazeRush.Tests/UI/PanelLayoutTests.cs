using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Services;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.Performance;
using GlazeRush.Tests.Records;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Every panel of the level canvas at every window shape from a tall phone to a wide monitor: no
/// two elements that sit side by side overlap, and every element lies on the screen. Elements are
/// compared with their siblings (those under the same nearest graphic), so a caption on its button
/// or a cross over its icon is not a fault; the few overlays that are the design are named below.
/// </summary>
public sealed class PanelLayoutTests : IDisposable
{
    /// <summary>From 9:21 portrait to 21:9 landscape and down to the smallest window, with two odd shapes a player tried.</summary>
    public static readonly (int W, int H)[] Shapes =
        [(320, 480), (360, 480), (540, 960), (1080, 2340), (768, 1024), (1024, 1024), (1280, 720), (2560, 1080), (300, 900), (900, 600)];

    /// <summary>Pairs laid over each other on purpose, by name.</summary>
    private static readonly (string, string)[] Overlays =
    [
        ("Hint Hand", "Hint Track"),
        ("Level Badge", "Progress Back"),
        ("Level Ring", "Badge Level Number"),
        ("Track", "Fill"),
        ("Icon", "Cross"),
        // A shop item's picture is drawn in layers.
        ("Preview", "Preview"),
    ];

    private HeadlessHost host = new();

    public PanelLayoutTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    /// <summary>
    /// Every panel at every shape in every language and in the pseudo-language that makes every text
    /// longer, at 100 % and the largest text and interface size; English at each of the sizes between.
    /// The size is the index of 100, 125, 150, 175 %.
    /// </summary>
    public static TheoryData<string, int, int, string, int> Cases()
    {
        var data = new TheoryData<string, int, int, string, int>();
        int largest = InterfaceSize.Percents.Length - 1;
        foreach (var language in Languages.Codes())
            foreach (var panel in new[] { "start", "hud", "slowed hud", "win", "fail", "settings", "display", "accessibility", "pause", "controls", "credits", "quit", "reset", "replays", "levels", "daily", "shop", "shop themes", "statistics", "achievements", "toast" })
                foreach (var (w, h) in Shapes)
                    for (int size = 0; size <= largest; size++)
                        if (language == "en" || size == 0 || size == largest) data.Add(panel, w, h, language, size);
        return data;
    }

    private LevelCanvas Build(int width, int height, string language = "en", int size = 0) => BuildCanvas(width, height, level: 5, out host, language, size);

    /// <summary>
    /// A level canvas alone in a scene with a camera, on a fresh host of the given screen size, with
    /// every optional button there (the debug button, Watch replay), one frame after it was built.
    /// </summary>
    internal static LevelCanvas BuildCanvas(int width, int height, int level, out HeadlessHost host, string language = "en", int size = 0)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Captions.Use(host.Engine, Languages.Find(language) ?? throw new ArgumentException($"no language '{language}'", nameof(language)));
        host.Engine.Settings.SetInt(InterfaceSize.Key, size);
        DeveloperMode.Enabled = true;
        ReplayOffer.Available = () => true;
        ReplayOffer.Watch = () => { };
        LevelCanvas ui = null!;
        host.LoadScene("layout", engine =>
        {
            var camera = engine.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            ui = LevelCanvas.Build(engine, level);
        });
        host.Step();
        return ui;
    }

    internal static SceneObject Show(LevelCanvas ui, string panel)
    {
        var h = ui.Handler;
        switch (panel)
        {
            case "start": return h.startPanel;
            case "hud": h.ShowGameUI(); return h.gamePanel;
            case "slowed hud": h.Engine.Time.TimeScale = 0.55f; h.ShowGameUI(); return h.gamePanel;
            case "win": h.ShowGameUI(); h.ShowSuccessUI(); return h.winPanel;
            case "fail": h.ShowGameUI(); h.ShowFailUI(); return h.failPanel;
            case "settings": h.SettingsMenu(); return h.settingsPanel;
            case "display": h.SettingsMenu(); Pages(h).OpenDisplay(); return Pages(h).display;
            case "accessibility": h.SettingsMenu(); Pages(h).OpenAccessibility(); return Pages(h).accessibility;
            case "pause": h.ShowGameUI(); ui.PauseMenu.Open(); return ui.PauseMenu.overlay;
            case "controls": h.ShowGameUI(); ui.PauseMenu.Open(); ui.PauseMenu.ShowControls(); return ui.ControlsPanel;
            case "credits": ui.CreditsPanel.SetActive(true); return ui.CreditsPanel;
            case "reset": h.SettingsMenu(); ui.ResetPanel.SetActive(true); return ui.ResetPanel;
            case "statistics": PlayedRecords.Fill(h.Engine); ui.RecordsPanel.SetActive(true); ui.StatisticsPanel.SetActive(true); return ui.StatisticsPanel;
            case "achievements": PlayedRecords.Fill(h.Engine); ui.RecordsPanel.SetActive(true); ui.AchievementsPanel.SetActive(true); return ui.AchievementsPanel;
            case "toast": h.ShowGameUI(); PlayedRecords.Fill(h.Engine); return ui.AchievementToast.SceneObject;
            case "levels": LevelMapFixture.Reach(h.Engine, designed: 12, counter: 5); ui.LevelsPanel.SetActive(true); return ui.LevelsPanel;
            case "daily": LevelMapFixture.PlayedDaily(h.Engine); ui.DailyPanel.SetActive(true); return ui.DailyPanel;
            case "replays":
                // A full window of rows over a longer list, with a damaged file among them and the longest result line.
                ReplayLibrary.Current = FakeReplayLibrary.Of(9, damagedAt: 1);
                ui.RecordsPanel.SetActive(true);
                ui.ReplaysPanel.SetActive(true);
                return ui.ReplaysPanel;
            case "shop": ui.ShopPanel.SetActive(true); return ui.ShopPanel;
            case "shop themes":
                // The themes' pictures, an item chosen and what a press out of reach says.
                ui.ShopPanel.SetActive(true);
                ui.ShopPage.StepKind(-1);
                ui.ShopPage.Press(ui.ShopPage.cards[5]);
                return ui.ShopPanel;
            default: ui.QuitPanel.SetActive(true); return ui.QuitPanel;
        }
    }

    private static SettingsPages Pages(CanvasHandler h) => h.settingsPanel.GetComponentInChildren<SettingsPages>(includeInactive: true)!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_overlaps_and_everything_is_on_screen(string panel, int width, int height, string language, int size)
    {
        var ui = Build(width, height, language, size);
        var root = Show(ui, panel);
        // Pop-ins and delayed buttons have come in.
        host.StepSeconds(2.5f);

        var groups = new Dictionary<SceneObject, List<Graphic>>();
        int shown = 0;
        foreach (var g in Visible(root))
        {
            shown++;
            var owner = Owner(g, root);
            if (!groups.TryGetValue(owner, out var list)) groups[owner] = list = new List<Graphic>();
            list.Add(g);
            var r = Rect(g);
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{panel} at {width}x{height}: '{g.Name}' at {r} leaves the screen");
        }
        Assert.True(shown >= 4, $"{panel} shows only {shown} elements");

        foreach (var list in groups.Values)
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var (a, b) = (list[i], list[j]);
                    if (Overlay(a.Name, b.Name)) continue;
                    var (ra, rb) = (Rect(a), Rect(b));
                    float across = MathF.Min(ra.X + ra.Width, rb.X + rb.Width) - MathF.Max(ra.X, rb.X);
                    float up = MathF.Min(ra.Y + ra.Height, rb.Y + rb.Height) - MathF.Max(ra.Y, rb.Y);
                    Assert.False(across > 0.5f && up > 0.5f, $"{panel} at {width}x{height}: '{a.Name}' {ra} overlaps '{b.Name}' {rb}");
                }
    }

    public static TheoryData<int, int> ShapeCases()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Shapes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_coin_icon_sets_off_from_the_coins_pixel_and_lands_on_the_counter(int width, int height)
    {
        var ui = Build(width, height);
        ui.Handler.ShowGameUI();
        host.Step();
        var coin = new Vec3(width * 0.3f, height * 0.6f, 12f);
        ui.Currency.CreateUICollectible(coin);

        var icon = ui.Currency.UICollectibleContainer.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        var first = icon.ScreenRect.Center;
        Assert.True(Vec2.Distance(first, new Vec2(coin.X, coin.Y)) <= 1f, $"the icon set off at {first}, the coin was at {coin}");

        host.StepSeconds(0.65f);
        var counter = ui.Currency.collectibleDestinationPoint.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.True(Vec2.Distance(icon.ScreenRect.Center, counter) <= 1f, $"the icon landed at {icon.ScreenRect.Center}, the counter is at {counter}");
    }

    /// <summary>A short level with nothing on the track: the stack runs straight into the finish.</summary>
    private const string TowerLevel = """{ "name": "Tower", "track": { "length": 40 }, "finish": { "z": 16 }, "items": [] }""";

    public static TheoryData<int, int, int> TowerCases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in Shapes.Append((2560, 720)))
            foreach (int donuts in new[] { 8, 40 }) data.Add(w, h, donuts);
        return data;
    }

    [Theory]
    [MemberData(nameof(TowerCases))]
    public void The_won_tower_stands_whole_on_screen_and_clear_of_every_element_of_the_win_panel(int width, int height, int donuts)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        DeveloperMode.Enabled = true;
        ReplayOffer.Available = () => true;
        ReplayOffer.Watch = () => { };
        var layout = LevelFile.Parse(TowerLevel, "levels/tower.json").Layout!;
        LongStack.Load(host, layout, donuts);
        Assert.True(host.StepUntil(() => GameManager.instance!.gameState == GameState.WIN, 30f), "the level was not won");
        // The panel's pop-ins, the delayed buttons and the camera have settled.
        host.StepSeconds(2.5f);

        var foot = host.Engine.FindWithTag("Finish")!.GetComponent<FinishBehaviour>()!.targetBase.Position;
        var camera = Camera.Main!;
        float r = layout.Tuning.DonutRadius;
        var all = new List<DonutBehavior>();
        host.Engine.FindComponents(all);
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        int onTower = 0;
        foreach (var d in all)
        {
            var p = d.Transform.Position;
            if (MathF.Abs(p.X - foot.X) > 0.5f || MathF.Abs(p.Z - foot.Z) > 0.5f) continue;
            onTower++;
            for (int c = 0; c < 8; c++)
            {
                var corner = p + new Vec3((c & 1) == 0 ? -r : r, (c & 2) == 0 ? -r : r, (c & 4) == 0 ? -r : r);
                var s = camera.WorldToScreenPoint(corner);
                Assert.True(s.Z > 0f, $"at {width}x{height} a tower donut at {p} is behind the camera");
                (left, right) = (MathF.Min(left, s.X), MathF.Max(right, s.X));
                (bottom, top) = (MathF.Min(bottom, s.Y), MathF.Max(top, s.Y));
            }
        }
        Assert.Equal(donuts, onTower);
        var tower = new RectF(left, bottom, right - left, top - bottom);
        Assert.True(left >= 0f && bottom >= 0f && right <= width && top <= height, $"at {width}x{height} the tower {tower} leaves the screen");

        var panel = CanvasHandler.instance!.winPanel;
        Assert.True(panel.ActiveInHierarchy, "the win panel is not shown");
        foreach (var g in Visible(panel))
        {
            var e = Rect(g);
            bool apart = e.X >= right || e.X + e.Width <= left || e.Y >= top || e.Y + e.Height <= bottom;
            Assert.True(apart, $"at {width}x{height} with {donuts} donuts '{g.Name}' {e} covers the tower {tower}");
        }
    }

    [Fact]
    public void Without_developer_mode_the_start_screen_has_no_debug_button()
    {
        var ui = Build(1080, 1920);
        Assert.Contains(Visible(ui.Handler.startPanel), g => g.Name == "Debug Button");
        GameStatics.Reset();
        host.Dispose();
        host = new HeadlessHost();
        LevelCanvas plain = null!;
        host.LoadScene("layout", engine => plain = LevelCanvas.Build(engine));
        host.Step();
        Assert.DoesNotContain(Visible(plain.Handler.startPanel), g => g.Name == "Debug Button");
    }

    private static bool Overlay(string a, string b)
    {
        foreach (var (x, y) in Overlays)
            if ((a.Contains(x, StringComparison.Ordinal) && b.Contains(y, StringComparison.Ordinal))
                || (a.Contains(y, StringComparison.Ordinal) && b.Contains(x, StringComparison.Ordinal))) return true;
        return false;
    }

    private static RectF Rect(Graphic g) => g.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The graphics a player sees below a root: active, not a full-screen shade, with something to show.</summary>
    private static List<Graphic> Visible(SceneObject root)
    {
        var all = new List<Graphic>();
        root.GetComponentsInChildren(all);
        return all.Where(g => g.IsActiveAndEnabled && g.Name != "Shade" && g.GetComponent<RectTransform>() is not null
            && (g is Text t ? t.Content.Length > 0 : g.Color.A > 0f)).ToList();
    }

    /// <summary>The nearest object above with a graphic of its own, or the root.</summary>
    private static SceneObject Owner(Graphic g, SceneObject root)
    {
        for (var t = g.Transform.Parent; t is not null && !ReferenceEquals(t.SceneObject, root); t = t.Parent)
            if (t.SceneObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true }) return t.SceneObject;
        return root;
    }
}
