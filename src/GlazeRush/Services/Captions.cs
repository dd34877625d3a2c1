using GlazeRush.Platform.Input;

namespace GlazeRush.Services;

/// <summary>
/// Every caption of the screens around play, in one place: menus, pages, hints and the controls
/// list. The screens read them from here and nowhere else.
/// </summary>
public static class Captions
{
    /// <summary>Put before the level's number in the captions ("LEVEL 12").</summary>
    public const string LevelPrefix = "LEVEL ";
    public const string FirstLevel = LevelPrefix + "1";

    /// <summary>Put before a level's name in the notice of a good save of its file with --dev ("Reloaded Level3").</summary>
    public const string ReloadedPrefix = "Reloaded ";

    // The win and fail screens.
    public const string WinTitle = "SWEET!";
    public const string WinSubtitle = "TOWER BUILT";
    public const string CoinsEarned = "COINS EARNED";
    public const string Continue = "CONTINUE";
    public const string FailTitle = "OH NO!";
    public const string FailSubtitle = "THE STACK IS GONE";
    public const string WatchReplay = "WATCH REPLAY";

    // The settings panel.
    public const string SoundOn = "SOUND ON";
    public const string SoundOff = "SOUND OFF";
    public const string VibrationOn = "VIBRATION ON";
    public const string VibrationOff = "VIBRATION OFF";
    public const string Music = "MUSIC";
    public const string Effects = "EFFECTS";
    public const string Quality = "QUALITY";
    public static readonly string[] QualityChoices = ["AUTO", "HIGH", "LOW"];
    public const string GhostOn = "GHOST ON";
    public const string GhostOff = "GHOST OFF";
    public const string AfterLastLevel = "AFTER THE LAST LEVEL";
    public static readonly string[] AfterLastLevelChoices = ["REPLAY LEVELS", "FRESH LEVELS"];
    public const string Ok = "OK";
    public const string Display = "DISPLAY";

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

    // The debug panel (developer mode).
    public const string LevelDown = "LEVEL -1";
    public const string LevelAgain = "REPLAY";
    public const string LevelUp = "LEVEL +1";

    // The credits page when its file cannot be had.
    public const string CreditsTitle = "GLAZE RUSH";
    public const string CreditsMissing = "The credits file is missing.";
    public const string CreditsUnreadable = "The credits file cannot be read.";

    // The start screen's menu.
    public const string Play = "PLAY";
    public const string Settings = "SETTINGS";
    public const string Controls = "CONTROLS";
    public const string Credits = "CREDITS";
    public const string Quit = "QUIT";
    public const string Back = "BACK";

    // The start hint before any device has been used, by the devices present (as the default keys name them).
    public const string StartAnyWithPad = "CLICK, SPACE OR A TO START";
    public const string StartAny = "CLICK OR SPACE TO START";
    public const string StartPointer = "DRAG OR TAP TO START";
    public const string StartKeyboard = "ARROWS OR A/D TO START";
    public const string StartGamepad = "LEFT STICK TO START";

    // The fail screen's hint (as the default keys name them).
    public const string RetryPointer = "TAP TO RETRY";
    public const string RetryKeyboard = "SPACE OR R TO RETRY";
    public const string RetryGamepad = "PRESS A TO RETRY";
    public const string RetryAnyWithPad = "CLICK, SPACE OR A TO RETRY";
    public const string RetryAny = "CLICK OR SPACE TO RETRY";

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

    // The pause menu.
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string RestartLevel = "RESTART LEVEL";
    public const string StartScreen = "START SCREEN";
    public const string ResumeCue = "READY?";

    // The small menu that Escape opens on the start, win and fail screens.
    public const string QuitTitle = "LEAVE THE GAME?";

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
    public const string Muted = "SOUND OFF";
    public const string Unmuted = "SOUND ON";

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
