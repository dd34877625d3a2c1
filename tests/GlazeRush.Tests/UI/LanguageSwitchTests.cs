using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Templates;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.UI;

/// <summary>The language row: a pick is stored and every caption on screen, shown or hidden, reads again at once.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private HeadlessHost host = new();

    public LanguageSwitchTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    private static string Caption(SceneObject root, string name) => UiFind.Named<Text>(root, name).Content;

    [Fact]
    public void Picking_a_language_in_the_settings_stores_it_and_rewrites_every_caption_at_once()
    {
        var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 7, out host);
        var h = ui.Handler;
        h.UpdateLevelInfo(7);
        Assert.Equal("PLAY", Caption(h.startPanel, "Play Button Caption"));
        h.SettingsMenu();
        host.Step();
        Assert.Equal("LANGUAGE: English", ui.LanguageChoice.label.Content);

        int russian = Languages.IndexOf(Languages.Find("ru")!);
        ui.LanguageChoice.Step(russian);
        host.Step();
        host.Step();

        Assert.Equal(russian, host.Engine.Settings.GetInt(Languages.SettingsKey, -1));
        Assert.Equal("ru", Captions.Table.Language.Code);
        var settings = h.settingsPanel;
        Assert.Equal("НАСТРОЙКИ", Caption(settings, "Settings Title"));
        Assert.Equal("ЯЗЫК: Русский", ui.LanguageChoice.label.Content);
        Assert.Equal("КАЧЕСТВО: АВТО", ui.QualityChoice.label.Content);
        Assert.Equal("ЗВУК ВКЛ.", ui.SoundToggle.settingsText.Content);
        Assert.StartsWith("МУЗЫКА ", ui.MusicSlider.label.Content, StringComparison.Ordinal);
        Assert.Equal("ИГРАТЬ", Caption(h.startPanel, "Play Button Caption"));
        Assert.Equal("УРОВЕНЬ 7", Caption(h.startPanel, "Start Level Text"));

        // Panels hidden while the language changed read their captions when they show.
        h.SettingsMenu();
        h.ShowGameUI();
        h.ShowFailUI();
        host.Step();
        Assert.Equal("ОХ, НЕТ!", Caption(h.failPanel, "Fail Title"));
        var hint = UiFind.Named<GlazeRush.Input.ControlsHint>(h.failPanel, "Retry Hint");
        Assert.Equal(hint.TextFor(host.Engine.Input.LastDevice, host.Engine.Input.GamepadConnected), Caption(h.failPanel, "Retry Hint"));
        Assert.Contains(Caption(h.failPanel, "Retry Hint"), new[] { "КОСНИСЬ, ЧТОБЫ ПОВТОРИТЬ", "КЛИК ИЛИ ПРОБЕЛ — ЕЩЁ РАЗ", "КЛИК, ПРОБЕЛ ИЛИ A — ЕЩЁ РАЗ" });
    }

    [Fact]
    public void The_first_start_takes_the_system_s_language_and_stores_it_and_a_run_s_language_is_not_stored()
    {
        Captions.Start(host.Engine, forRun: null, system: Languages.Find("pl"));
        Assert.Equal("pl", Captions.Table.Language.Code);
        Assert.Equal("GRAJ", Captions.Play);
        int polish = host.Engine.Settings.GetInt(Languages.SettingsKey, -1);
        Assert.Equal("pl", Languages.All[polish].Code);

        // Later starts keep the stored language whatever the system says; --language holds for its run alone.
        Captions.Start(host.Engine, forRun: Languages.Pseudo, system: Languages.Find("de"));
        Assert.Equal("pseudo", Captions.Table.Language.Code);
        Assert.Equal(polish, host.Engine.Settings.GetInt(Languages.SettingsKey, -1));
        Captions.Start(host.Engine, forRun: null, system: Languages.Find("de"));
        Assert.Equal("GRAJ", Captions.Play);

        // A system language the game lacks gives English.
        var fresh = new HeadlessHost();
        Captions.Start(fresh.Engine, forRun: null, system: null);
        Assert.Equal(("en", 0), (Captions.Table.Language.Code, fresh.Engine.Settings.GetInt(Languages.SettingsKey, -1)));
        fresh.Dispose();
    }

    [Fact]
    public void A_run_s_own_language_is_the_one_the_row_shows_and_steps_from()
    {
        // No language is stored, so the row's own is English; this run speaks German (--language de).
        var ui = PanelLayoutTests.BuildCanvas(540, 960, level: 7, out host, "de");
        ui.Handler.SettingsMenu();
        host.Step();
        Assert.Equal("SPRACHE: Deutsch", ui.LanguageChoice.label.Content);

        // The next language after the one spoken, and back to English after it.
        ui.LanguageChoice.Step(1);
        host.Step();
        Assert.Equal(("fr", "fr"), (Captions.Table.Language.Code, Languages.All[host.Engine.Settings.GetInt(Languages.SettingsKey, -1)].Code));
        ui.LanguageChoice.Step(-2);
        host.Step();
        Assert.Equal("en", Captions.Table.Language.Code);
        Assert.Equal("LANGUAGE: English", ui.LanguageChoice.label.Content);

        // Picking the stored language while another is spoken for the run speaks it, though the store stays as it was.
        Captions.Use(host.Engine, Languages.Find("de")!);
        host.Step();
        Assert.Equal("SPRACHE: Deutsch", ui.LanguageChoice.label.Content);
        ui.LanguageChoice.Step(-1);
        host.Step();
        Assert.Equal(("en", "LANGUAGE: English"), (Captions.Table.Language.Code, ui.LanguageChoice.label.Content));
    }
}
