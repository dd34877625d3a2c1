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

    // Texts that came with the key bindings and the accessibility page: English alone until the
    // string tables have them.
    /// <summary>Put before a level's name in the notice of a good save of its file with --dev ("Reloaded Level3").</summary>
    public const string ReloadedPrefix = "Reloaded ";

    // The settings panel's Accessibility page.
    public const string Accessibility = "ACCESSIBILITY";
    public const string ColorVision = "COLOUR VISION";
    public static readonly string[] ColorVisionChoices = ["STANDARD", "RED-GREEN SAFE", "BLUE-YELLOW SAFE"];
    public const string Steering = "STEERING";
    public const string GameSpeed = "GAME SPEED";
    public const string TextSize = "TEXT SIZE";
    public static readonly string[] TextSizeChoices = ["100 %", "125 %", "150 %", "175 %"];
    public const string ReducedMotionOn = "REDUCED MOTION ON";
    public const string ReducedMotionOff = "REDUCED MOTION OFF";
    public static readonly string[] GameSpeedChoices = ["100 %", "85 %", "70 %", "55 %"];
    /// <summary>The HUD's mark while the game runs below full speed, before the percentage.</summary>
    public const string SpeedMark = "SPEED ";
    /// <summary>Said under the rows that a run takes up when its level starts, not in the middle of one.</summary>
    public const string FromNextLevel = "COLOURS, STEERING AND SPEED\nCHANGE FROM THE NEXT LEVEL";

    // The hints with the bound keys: {0}, {1} are key or button names.
    public const string StartAnyWithPadFormat = "CLICK, {0} OR {1} TO START";
    public const string StartAnyFormat = "CLICK OR {0} TO START";
    public const string StartKeyboardFormat = "{0} TO START";
    public const string RetryKeyboardFormat = "{0} OR {1} TO RETRY";
    public const string RetryGamepadFormat = "PRESS {0} TO RETRY";
    public const string RetryAnyWithPadFormat = "CLICK, {0} OR {1} TO RETRY";
    public const string RetryAnyFormat = "CLICK OR {0} TO RETRY";
    /// <summary>Two steering keys named together: "{LEFT}/{RIGHT}"; the arrow pair is <see cref="Arrows"/>.</summary>
    public const string KeyPairFormat = "{0}/{1}";
    public const string Arrows = "ARROWS";
    public const string OrJoin = " OR ";

    // The controls page's bindings.
    /// <summary>Each action's name on the controls page, in the order of <see cref="InputAction"/>.</summary>
    public static readonly string[] ActionNames =
        ["STEER LEFT", "STEER RIGHT", "START, CONFIRM", "BACK, PAUSE", "RESTART LEVEL", "SCREENSHOT", "FULL SCREEN", "MUTE"];
    public const string KeysHeading = "KEYS";
    public const string PadHeading = "GAMEPAD";
    public const string Unbound = "-";
    public const string ResetDefaults = "RESET TO DEFAULTS";
    public const string DefaultsRestored = "THE DEFAULT KEYS ARE BACK";
    public const string ChooseSlot = "CHOOSE A KEY TO CHANGE IT";
    /// <summary>{0}: the action.</summary>
    public const string PressKeyFormat = "PRESS A KEY FOR {0} (ESC CANCELS)";
    /// <summary>{0}: the action.</summary>
    public const string PressButtonFormat = "PRESS A BUTTON FOR {0} (B CANCELS)";
    public const string CaptureCancelled = "NOTHING CHANGED";
    /// <summary>{0}: the key, {1}: the action it now does.</summary>
    public const string BoundFormat = "{0} NOW DOES {1}";
    /// <summary>{0}: the key, {1}: the action it did, {2}: what that action has now.</summary>
    public const string SwappedFormat = "{0} WAS ON {1}, WHICH NOW HAS {2}";
    /// <summary>What the keys' rows cannot change.</summary>
    public static readonly ControlLine[] FixedControlLines =
    [
        new("STEER", "DRAG OR LEFT STICK"),
        new("MENUS", "ARROWS, TAB, D-PAD; B GOES BACK"),
    ];
    /// <summary>A fixed control on one line: {0} the action, {1} what does it.</summary>
    public const string FixedLineFormat = "{0}: {1}";

    // The mute key's notice.
    public static string Muted => SoundOff;
    public static string Unmuted => SoundOn;

    /// <summary>A key's name where the keyboard layout gives none (and for the keys it never names).</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => Unbound,
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Tab => "TAB",
        Key.Backquote => "`",
        Key.Shift => "SHIFT",
        Key.Control => "CTRL",
        Key.Alt => "ALT",
        Key.CapsLock => "CAPS LOCK",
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
        Key.Backspace => "BACKSPACE",
        Key.Insert => "INSERT",
        Key.Delete => "DELETE",
        Key.Home => "HOME",
        Key.End => "END",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.KeypadDecimal => "PAD .",
        Key.KeypadDivide => "PAD /",
        Key.KeypadMultiply => "PAD *",
        Key.KeypadSubtract => "PAD -",
        Key.KeypadAdd => "PAD +",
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
        >= Key.Keypad0 and <= Key.Keypad9 => KeypadNames[key - Key.Keypad0],
        _ => "?",
    };

    private static readonly string[] DigitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly string[] KeypadNames = ["PAD 0", "PAD 1", "PAD 2", "PAD 3", "PAD 4", "PAD 5", "PAD 6", "PAD 7", "PAD 8", "PAD 9"];

    /// <summary>A gamepad button's name.</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.None => Unbound,
        GamepadButton.A => "A",
        GamepadButton.B => "B",
        GamepadButton.X => "X",
        GamepadButton.Y => "Y",
        GamepadButton.Start => "START",
        GamepadButton.Back => "BACK",
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        _ => "?",
    };
}
