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

    // The start hint before any device has been used, by the devices present.
    public const string StartAnyWithPad = "CLICK, SPACE OR A TO START";
    public const string StartAny = "CLICK OR SPACE TO START";
    public const string StartPointer = "DRAG OR TAP TO START";
    public const string StartKeyboard = "ARROWS OR A/D TO START";
    public const string StartGamepad = "LEFT STICK TO START";

    // The fail screen's hint.
    public const string RetryPointer = "TAP TO RETRY";
    public const string RetryKeyboard = "SPACE OR R TO RETRY";
    public const string RetryGamepad = "PRESS A TO RETRY";
    public const string RetryAnyWithPad = "CLICK, SPACE OR A TO RETRY";
    public const string RetryAny = "CLICK OR SPACE TO RETRY";

    // The pause menu.
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string RestartLevel = "RESTART LEVEL";
    public const string StartScreen = "START SCREEN";
    public const string ResumeCue = "READY?";

    // The small menu that Escape opens on the start, win and fail screens.
    public const string QuitTitle = "LEAVE THE GAME?";

    /// <summary>The controls page: what each action is, and the keys, buttons and pointer moves that do it.</summary>
    public static readonly ControlLine[] ControlLines =
    [
        new("STEER", "DRAG, ARROWS OR A / D, LEFT STICK OR D-PAD"),
        new("START, CONFIRM", "CLICK, SPACE OR ENTER, A BUTTON"),
        new("MOVE BETWEEN BUTTONS", "ARROWS, TAB, D-PAD OR LEFT STICK"),
        new("BACK", "ESC, B BUTTON"),
        new("PAUSE", "ESC OR P, START BUTTON"),
        new("RESTART LEVEL", "R"),
        new("SCREENSHOT", "F12"),
        new("FULL SCREEN", "F11"),
    ];
}
