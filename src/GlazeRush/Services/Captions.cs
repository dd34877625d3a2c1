namespace GlazeRush.Services;

/// <summary>
/// Every caption of the screens around play, in one place: menus, pages, hints and the controls
/// list. The screens read them from here and nowhere else; each is the current language's text of
/// the key of the same name (see <see cref="Captions.Table"/>).
/// </summary>
public static partial class Captions
{
    /// <summary>The level caption with its number ("LEVEL 12"): the number names the level, so it is written without grouping, as on the badges.</summary>
    public static string Level(int number) =>
        Placeholders.Fill(Get(nameof(Level)), "level", number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string FirstLevel => Level(1);

    // The win and fail screens.
    public static string WinTitle => Get(nameof(WinTitle));
    public static string WinSubtitle => Get(nameof(WinSubtitle));
    public static string CoinsEarned => Get(nameof(CoinsEarned));
    public static string Continue => Get(nameof(Continue));
    public static string FailTitle => Get(nameof(FailTitle));
    public static string FailSubtitle => Get(nameof(FailSubtitle));
    public static string WatchReplay => Get(nameof(WatchReplay));

    // The settings panel.
    public static string SoundOn => Get(nameof(SoundOn));
    public static string SoundOff => Get(nameof(SoundOff));
    public static string VibrationOn => Get(nameof(VibrationOn));
    public static string VibrationOff => Get(nameof(VibrationOff));
    public static string Music => Get(nameof(Music));
    public static string Effects => Get(nameof(Effects));
    public static string Quality => Get(nameof(Quality));
    public static string[] QualityChoices => [Get("QualityAuto"), Get("QualityHigh"), Get("QualityLow")];
    public static string GhostOn => Get(nameof(GhostOn));
    public static string GhostOff => Get(nameof(GhostOff));
    public static string AfterLastLevel => Get(nameof(AfterLastLevel));
    public static string[] AfterLastLevelChoices => [Get("AfterLastLevelReplay"), Get("AfterLastLevelFresh")];
    public static string Ok => Get(nameof(Ok));
    public static string Language => Get(nameof(Language));

    // The settings' Display page.
    public static string Display => Get(nameof(Display));
    public static string DisplayMode => Get(nameof(DisplayMode));
    public static string VSync => Get(nameof(VSync));
    public static string FrameRate => Get(nameof(FrameRate));
    public static string Monitor => Get(nameof(Monitor));

    // The debug panel (developer mode).
    public static string LevelDown => Get(nameof(LevelDown));
    public static string LevelAgain => Get(nameof(LevelAgain));
    public static string LevelUp => Get(nameof(LevelUp));

    // The credits page when its file cannot be had.
    public static string CreditsTitle => Get(nameof(CreditsTitle));
    public static string CreditsMissing => Get(nameof(CreditsMissing));
    public static string CreditsUnreadable => Get(nameof(CreditsUnreadable));

    // The start screen's menu.
    public static string Play => Get(nameof(Play));
    public static string Settings => Get(nameof(Settings));
    public static string Controls => Get(nameof(Controls));
    public static string Credits => Get(nameof(Credits));
    public static string Quit => Get(nameof(Quit));
    public static string Back => Get(nameof(Back));

    // The start hint before any device has been used, by the devices present.
    public static string StartAnyWithPad => Get(nameof(StartAnyWithPad));
    public static string StartAny => Get(nameof(StartAny));
    public static string StartPointer => Get(nameof(StartPointer));
    public static string StartKeyboard => Get(nameof(StartKeyboard));
    public static string StartGamepad => Get(nameof(StartGamepad));

    // The fail screen's hint.
    public static string RetryPointer => Get(nameof(RetryPointer));
    public static string RetryKeyboard => Get(nameof(RetryKeyboard));
    public static string RetryGamepad => Get(nameof(RetryGamepad));
    public static string RetryAnyWithPad => Get(nameof(RetryAnyWithPad));
    public static string RetryAny => Get(nameof(RetryAny));

    // The pause menu.
    public static string Paused => Get(nameof(Paused));
    public static string Resume => Get(nameof(Resume));
    public static string RestartLevel => Get(nameof(RestartLevel));
    public static string StartScreen => Get(nameof(StartScreen));
    public static string ResumeCue => Get(nameof(ResumeCue));

    // The small menu that Escape opens on the start, win and fail screens.
    public static string QuitTitle => Get(nameof(QuitTitle));

    /// <summary>The controls page: what each action is, and the keys, buttons and pointer moves that do it.</summary>
    public static ControlLine[] ControlLines =>
    [
        new(Get("Steer"), Get("SteerKeys")),
        new(Get("Confirm"), Get("ConfirmKeys")),
        new(Get("MoveFocus"), Get("MoveFocusKeys")),
        new(Back, Get("BackKeys")),
        new(Get("Pause"), Get("PauseKeys")),
        new(RestartLevel, Get("RestartKeys")),
        new(Get("Screenshot"), Get("ScreenshotKeys")),
        new(Get("FullScreen"), Get("FullScreenKeys")),
    ];

    // A recorded run watched in the window.
    public static string ReplayIntro(string scene) => Placeholders.Fill(Get(nameof(ReplayIntro)), "scene", scene);
    public static string ReplayEndedAsRecorded => Get(nameof(ReplayEndedAsRecorded));
    public static string ReplayEndedOtherwise => Get(nameof(ReplayEndedOtherwise));
    public static string WatchAgain => Get(nameof(WatchAgain));
    public static string BackToGame => Get(nameof(BackToGame));

    /// <summary>The notice about refused level files: how many, and how many more problems the log holds.</summary>
    public static string LevelFilesRefused(int count) => Table.Count(nameof(LevelFilesRefused), count);

    public static string LevelFilesMore(int count) => Table.Count(nameof(LevelFilesMore), count);
}
