using GlazeRush.Platform.Input;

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

    // The settings' Accessibility page.
    public static string Accessibility => Get(nameof(Accessibility));
    public static string ColorVision => Get(nameof(ColorVision));
    public static string[] ColorVisionChoices => [Get("ColorVisionStandard"), Get("ColorVisionRedGreen"), Get("ColorVisionBlueYellow")];
    public static string Steering => Get(nameof(Steering));
    public static string GameSpeed => Get(nameof(GameSpeed));
    public static string TextSize => Get(nameof(TextSize));
    public static string ReducedMotionOn => Get(nameof(ReducedMotionOn));
    public static string ReducedMotionOff => Get(nameof(ReducedMotionOff));
    /// <summary>Said under the rows that a run takes up when its level starts, not in the middle of one.</summary>
    public static string FromNextLevel => Get(nameof(FromNextLevel));

    /// <summary>The HUD's mark while the game runs below full speed ("SPEED 70%").</summary>
    public static string SpeedMark(int percent) =>
        Placeholders.Fill(Get(nameof(SpeedMark)), "percent", percent.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // Numbers, the same in every language.
    public static readonly string[] GameSpeedChoices = ["100 %", "85 %", "70 %", "55 %"];
    public static readonly string[] TextSizeChoices = ["100 %", "125 %", "150 %", "175 %"];

    // The settings panel's progress reset and its confirmation.
    public static string ResetProgress => Get(nameof(ResetProgress));
    public static string ResetTitle => Get(nameof(ResetTitle));
    /// <summary>What a reset takes and what it leaves, said before it is confirmed.</summary>
    public static string ResetWhatGoes => Get(nameof(ResetWhatGoes));
    public static string Reset => Get(nameof(Reset));
    public static string Cancel => Get(nameof(Cancel));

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

    // A recorded run watched in the window.
    public static string ReplayIntro(string scene) => Placeholders.Fill(Get(nameof(ReplayIntro)), "scene", scene);
    public static string ReplayEndedAsRecorded => Get(nameof(ReplayEndedAsRecorded));
    public static string ReplayEndedOtherwise => Get(nameof(ReplayEndedOtherwise));
    public static string WatchAgain => Get(nameof(WatchAgain));
    public static string BackToGame => Get(nameof(BackToGame));

    /// <summary>The notice about refused level files: how many, and how many more problems the log holds.</summary>
    public static string LevelFilesRefused(int count) => Table.Count(nameof(LevelFilesRefused), count);

    public static string LevelFilesMore(int count) => Table.Count(nameof(LevelFilesMore), count);

    // The hints with the bound keys: {0}, {1} are key or button names.
    public static string StartAnyWithPadFormat => Get(nameof(StartAnyWithPadFormat));
    public static string StartAnyFormat => Get(nameof(StartAnyFormat));
    public static string StartKeyboardFormat => Get(nameof(StartKeyboardFormat));
    public static string RetryKeyboardFormat => Get(nameof(RetryKeyboardFormat));
    public static string RetryGamepadFormat => Get(nameof(RetryGamepadFormat));
    public static string RetryAnyWithPadFormat => Get(nameof(RetryAnyWithPadFormat));
    public static string RetryAnyFormat => Get(nameof(RetryAnyFormat));
    /// <summary>Two steering keys named together, left before right ("A/D"); the arrow pair is <see cref="Arrows"/>.</summary>
    public static string KeyPair(string left, string right) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(KeyPair)), "left", left), "right", right);
    public static string Arrows => Get(nameof(Arrows));
    public static string OrJoin => Get(nameof(OrJoin));

    // The controls page's bindings.
    /// <summary>Each action's name on the controls page, in the order of <see cref="InputAction"/>.</summary>
    public static string[] ActionNames =>
        [Get("ActionSteerLeft"), Get("ActionSteerRight"), Get("ActionConfirm"), Get("ActionBack"), RestartLevel, Get("ActionScreenshot"), Get("FullScreen"), Get("ActionMute")];
    public static string KeysHeading => Get(nameof(KeysHeading));
    public static string PadHeading => Get(nameof(PadHeading));
    public const string Unbound = "-";
    public static string ResetDefaults => Get(nameof(ResetDefaults));
    public static string DefaultsRestored => Get(nameof(DefaultsRestored));
    public static string ChooseSlot => Get(nameof(ChooseSlot));
    /// <summary>The prompt while the page waits for a key for <paramref name="action"/>.</summary>
    public static string PressKey(string action) => Placeholders.Fill(Get(nameof(PressKey)), "action", action);

    /// <summary>The prompt while the page waits for a gamepad button for <paramref name="action"/>.</summary>
    public static string PressButton(string action) => Placeholders.Fill(Get(nameof(PressButton)), "action", action);
    public static string CaptureCancelled => Get(nameof(CaptureCancelled));
    /// <summary>Said once <paramref name="key"/> (a key or button name) does <paramref name="action"/>.</summary>
    public static string Bound(string key, string action) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(Bound)), "key", key), "action", action);

    /// <summary>Said once <paramref name="key"/>, which did <paramref name="action"/>, moved: that action has <paramref name="other"/> now.</summary>
    public static string Swapped(string key, string action, string other) =>
        Placeholders.Fill(Placeholders.Fill(Placeholders.Fill(Get(nameof(Swapped)), "key", key), "action", action), "other", other);
    /// <summary>What the keys' rows cannot change.</summary>
    public static ControlLine[] FixedControlLines =>
    [
        new(Get("Steer"), Get("FixedSteer")),
        new(Get("Menus"), Get("FixedMenus")),
    ];
    /// <summary>A fixed control on one line: <paramref name="action"/>, then <paramref name="keys"/>, what does it.</summary>
    public static string FixedLine(string action, string keys) =>
        Placeholders.Fill(Placeholders.Fill(Get(nameof(FixedLine)), "action", action), "keys", keys);

    // The screenshot key's notice.
    public static string ScreenshotSaved => Get(nameof(ScreenshotSaved));

    // The mute key's notice.
    public static string Muted => SoundOff;
    public static string Unmuted => SoundOn;

    /// <summary>A key's name where the keyboard layout gives none (and for the keys it never names).</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => Unbound,
        Key.Left => Get("KeyLeft"),
        Key.Right => Get("KeyRight"),
        Key.Up => Get("KeyUp"),
        Key.Down => Get("KeyDown"),
        Key.Space => Get("KeySpace"),
        Key.Enter => Get("KeyEnter"),
        Key.Escape => Get("KeyEscape"),
        Key.Tab => Get("KeyTab"),
        Key.Backquote => "`",
        Key.Shift => Get("KeyShift"),
        Key.Control => Get("KeyControl"),
        Key.Alt => Get("KeyAlt"),
        Key.CapsLock => Get("KeyCapsLock"),
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backspace => Get("KeyBackspace"),
        Key.Insert => Get("KeyInsert"),
        Key.Delete => Get("KeyDelete"),
        Key.Home => Get("KeyHome"),
        Key.End => Get("KeyEnd"),
        Key.PageUp => Get("KeyPageUp"),
        Key.PageDown => Get("KeyPageDown"),
        Key.KeypadDecimal => Keypad("."),
        Key.KeypadDivide => Keypad("/"),
        Key.KeypadMultiply => Keypad("*"),
        Key.KeypadSubtract => Keypad("-"),
        Key.KeypadAdd => Keypad("+"),
        Key.A => "A",
        Key.B => "B",
        Key.C => "C",
        Key.D => "D",
        Key.E => "E",
        Key.F => "F",
        Key.G => "G",
        Key.H => "H",
        Key.I => "I",
        Key.J => "J",
        Key.K => "K",
        Key.L => "L",
        Key.M => "M",
        Key.N => "N",
        Key.O => "O",
        Key.P => "P",
        Key.Q => "Q",
        Key.R => "R",
        Key.S => "S",
        Key.T => "T",
        Key.U => "U",
        Key.V => "V",
        Key.W => "W",
        Key.X => "X",
        Key.Y => "Y",
        Key.Z => "Z",
        Key.F1 => "F1",
        Key.F2 => "F2",
        Key.F3 => "F3",
        Key.F4 => "F4",
        Key.F5 => "F5",
        Key.F6 => "F6",
        Key.F7 => "F7",
        Key.F8 => "F8",
        Key.F9 => "F9",
        Key.F10 => "F10",
        Key.F11 => "F11",
        Key.F12 => "F12",
        >= Key.Digit0 and <= Key.Digit9 => DigitNames[key - Key.Digit0],
        >= Key.Keypad0 and <= Key.Keypad9 => Keypad(DigitNames[key - Key.Keypad0]),
        _ => "?",
    };

    private static readonly string[] DigitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>A number-pad key by the digit or sign on it ("PAD 7").</summary>
    private static string Keypad(string sign) => Placeholders.Fill(Get("KeyKeypad"), "key", sign);

    /// <summary>A gamepad button's name.</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.None => Unbound,
        GamepadButton.A => Get("PadA"),
        GamepadButton.B => Get("PadB"),
        GamepadButton.X => Get("PadX"),
        GamepadButton.Y => Get("PadY"),
        GamepadButton.Start => Get("PadStart"),
        GamepadButton.Back => Get("PadBack"),
        GamepadButton.DPadUp => Get("PadDPadUp"),
        GamepadButton.DPadDown => Get("PadDPadDown"),
        GamepadButton.DPadLeft => Get("PadDPadLeft"),
        GamepadButton.DPadRight => Get("PadDPadRight"),
        _ => "?",
    };
}
