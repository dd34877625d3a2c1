using GlazeRush.Desktop.UI;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;
using Raylib_cs;
using Transform = GlazeRush.Platform.Core.Transform;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// Every caption of every panel, measured with the bundled font the way the window draws it, fits
/// the width of its own box at every window shape and, from the smallest window up, is drawn at 12 px or more; a hint that names the controls is checked in each of its texts.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    /// <summary>Advance of each character, in pixels, with the font loaded at each size the window loads it at.</summary>
    private static readonly Dictionary<int, Dictionary<int, float>> Advances = LoadAdvances();

    /// <summary>
    /// BuildCanvas replaces this host through its out parameter, and Dispose then ends whichever
    /// one is held. The first value gives Dispose a host even if the canvas was never built.
    /// </summary>
    private HeadlessHost host = new();

    public LabelFitTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private static unsafe Dictionary<int, Dictionary<int, float>> LoadAdvances()
    {
        byte[] data = File.ReadAllBytes(FontCache.FontPath);
        int[] codepoints = FontCache.Codepoints;
        var all = new Dictionary<int, Dictionary<int, float>>();
        foreach (int size in TextLayout.LoadedSizes)
        {
            var advances = new Dictionary<int, float>();
            // Both arrays stay pinned during the native call, since the garbage collector could
            // otherwise move them while raylib reads them.
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                // Widths are stored by the codepoint each glyph reports. A glyph with no advance
                // is counted by its image width plus offset, so it still takes up room.
                for (int i = 0; i < codepoints.Length; i++)
                    advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
                // The glyphs live in native memory, so they are freed for each size once their
                // widths are copied out.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
            all[size] = advances;
        }
        return all;
    }

    /// <summary>The widest line of <paramref name="text"/> at <paramref name="size"/> pixels, as the window measures it.</summary>
    internal static float Width(string text, float size)
    {
        int loaded = TextLayout.LoadedSizeFor(size);
        var advances = Advances[loaded];
        float widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            float width = 0f;
            foreach (char c in line) width += advances.TryGetValue(c, out float a) ? a : advances['?'];
            widest = MathF.Max(widest, width * size / loaded);
        }
        return widest;
    }

    [Theory]
    [MemberData(nameof(PanelLayoutTests.Cases), MemberType = typeof(PanelLayoutTests))]
    public void Every_caption_fits_its_box(string panel, int width, int height, string language, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 12345, out host, language, size);
        // The window shrinks a caption wider than its box, measured with its font, down to 12 px and no further.
        var system = host.Engine.GetSystem<UiSystem>();
        system.MeasureText = Width;
        var root = PanelLayoutTests.Show(ui, panel);
        host.StepSeconds(2.5f);

        var list = new UiDrawList();
        system.BuildDrawList(list);
        var hint = root.GetComponentInChildren<GlazeRush.Input.ControlsHint>();
        int checkedTexts = 0;
        void Check(in UiDrawItem item, Text text)
        {
            float needed = Width(item.Text!, item.FontSize);
            if (Readable(width, height))
                Assert.True(item.FontSize >= MinFontPixels - 0.01f,
                    $"{panel} at {width}x{height} in {language}: '{item.Text}' ({text.Name}) is drawn at {item.FontSize:0.#} px, below the {MinFontPixels} px floor");
            Assert.True(needed <= item.Size.X + 1f,
                $"{panel} at {width}x{height} in {language}: '{item.Text}' ({text.Name}) needs {needed:0.#} px at {item.FontSize:0.#} px, its box is {item.Size.X:0.#} wide");
            // A one-line caption broken into lines at the smallest size must still stand in its own box, not over its neighbours.
            if (!text.Content.Contains('\n') && item.Text!.Contains('\n'))
            {
                // The line box is taller than its letters: the font leaves room above the capitals and below the baseline.
                float tall = BlockHeight(item.Text, item.FontSize);
                Assert.True(tall <= item.Size.Y + item.FontSize * InkMargin,
                    $"{panel} at {width}x{height} in {language}: '{text.Content}' ({text.Name}) is broken into lines {tall:0.#} px tall, its box is {item.Size.Y:0.#} high");
            }
            checkedTexts++;
        }
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Text && item.Source is Text text && Below(text.Transform, root.Transform)) Check(item, text);
        if (hint is not null && hint.GetComponent<Text>() is { } hintLabel)
            // The hint names the device used last: each of its texts is drawn in its place in turn.
            foreach (var content in new[] { hint.pointerText, hint.keyboardText, hint.gamepadText, hint.anyText, hint.anyWithPadText })
            {
                if (content.Length == 0) continue;
                hintLabel.Content = content;
                system.BuildDrawList(list);
                foreach (var item in list.Items)
                    if (ReferenceEquals(item.Source, hintLabel)) Check(item, hintLabel);
            }
        Assert.True(checkedTexts >= 2, $"{panel} at {width}x{height}: only {checkedTexts} captions drawn");
    }

    [Theory]
    [MemberData(nameof(PanelLayoutTests.ShapeCases), MemberType = typeof(PanelLayoutTests))]
    public void A_level_files_name_fits_the_level_captions(int width, int height)
    {
        // A name of a length a designer gives a level, and the longest a file may hold.
        foreach (var (name, readable) in new[] { ("Caramel Canyon Run", true), (string.Concat(Enumerable.Repeat("SUGAR RUSH ", 6))[..64], false) })
        {
            var ui = PanelLayoutTests.BuildCanvas(width, height, level: 1, out host);
            ui.Handler.ShowLevelName(name);
            ui.Handler.ShowGameUI();
            ui.Handler.startPanel.SetActive(true);
            host.Step();
            var list = new UiDrawList();
            host.Engine.GetSystem<UiSystem>().BuildDrawList(list);
            int captions = 0;
            foreach (var item in list.Items)
            {
                if (item.Kind != UiDrawKind.Text || item.Text != name) continue;
                captions++;
                float needed = Width(name, item.FontSize);
                Assert.True(needed <= item.Size.X + 1f, $"at {width}x{height}: '{name}' needs {needed:0.#} px at {item.FontSize:0.#} px, its box is {item.Size.X:0.#} wide");
                if (readable && Readable(width, height))
                    Assert.True(item.FontSize >= MinFontPixels - 0.01f, $"at {width}x{height}: '{name}' is drawn at {item.FontSize:0.#} px");
            }
            Assert.Equal(2, captions);
            GameStatics.EndAll(host);
            GameStatics.Reset();
        }
    }

    public static TheoryData<string, int, int, int> AchievementCases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var language in Languages.Codes())
            foreach (var (w, h) in new[] { (360, 480), (1280, 720) })
                foreach (int size in new[] { 0, GlazeRush.UI.InterfaceSize.Percents.Length - 1 }) data.Add(language, w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(AchievementCases))]
    public void Every_achievement_s_title_and_line_fit_the_page_on_each_of_its_pages_and_the_title_fits_the_toast(string language, int width, int height, int size)
    {
        var ui = PanelLayoutTests.BuildCanvas(width, height, level: 1, out host, language, size);
        var system = host.Engine.GetSystem<UiSystem>();
        system.MeasureText = Width;
        ui.RecordsPanel.SetActive(true);
        ui.AchievementsPanel.SetActive(true);
        host.Step();
        var list = new UiDrawList();
        var seen = new HashSet<string>();
        void CheckDrawn(Transform root)
        {
            system.BuildDrawList(list);
            foreach (var item in list.Items)
            {
                if (item.Kind != UiDrawKind.Text || item.Source is not Text text || !Below(text.Transform, root)) continue;
                seen.Add(item.Text!);
                Assert.True(Width(item.Text!, item.FontSize) <= item.Size.X + 1f,
                    $"at {width}x{height} in {language}: '{item.Text}' ({text.Name}) does not fit its box of {item.Size.X:0.#}");
                if (Readable(width, height))
                    Assert.True(item.FontSize >= MinFontPixels - 0.01f, $"at {width}x{height} in {language}: '{item.Text}' is drawn at {item.FontSize:0.#} px");
            }
        }
        for (int page = 0; page < ui.AchievementsPage.Pages; page++)
        {
            CheckDrawn(ui.AchievementsPanel.Transform);
            ui.AchievementsPage.Turn(1);
            host.Step();
        }
        ui.AchievementsPanel.SetActive(false);
        ui.RecordsPanel.SetActive(false);
        ui.Handler.ShowGameUI();
        ui.AchievementToast.box.SetActive(true);
        foreach (var a in GlazeRush.Achievements.AchievementList.All)
        {
            ui.AchievementToast.title.Content = Captions.AchievementTitle(a.Id);
            host.Step();
            CheckDrawn(ui.AchievementToast.Transform);
            Assert.Contains(Captions.AchievementTitle(a.Id), seen);
            Assert.Contains(Captions.AchievementText(a.Id), seen);
        }
    }

    /// <summary>Distance between the tops of two drawn lines, in font sizes, as the window spaces them.</summary>
    private const float LineSpacing = 1.15f;

    /// <summary>The part of a font size a block of lines may stand past its box: the clear room of its first and last lines.</summary>
    private const float InkMargin = 0.15f;

    /// <summary>The height of a block of lines at <paramref name="size"/> pixels, as the window draws it.</summary>
    private static float BlockHeight(string text, float size) => size * LineSpacing * (text.Split('\n').Length - 1) + size;

    /// <summary>The smallest text size drawn on any panel of a window at least as big as the smallest window.</summary>
    private const float MinFontPixels = 12f;

    /// <summary>True for a window no smaller than the smallest the program opens (the smaller shapes check the fit alone).</summary>
    private static bool Readable(int width, int height) =>
        width >= GlazeRush.Desktop.Window.WindowPlacement.MinWidth && height >= GlazeRush.Desktop.Window.WindowPlacement.MinHeight;

    /// <summary>
    /// Follows the parents by reference up to the top; the root counts as lying below itself.
    /// </summary>
    private static bool Below(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }
}
