using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Services;

/// <summary>
/// Developer screenshot key, live only in developer mode (the desktop's <c>--dev</c>; the player's
/// screenshot key is the window's own): each press of F writes the screen to
/// <c>&lt;data folder&gt;/SS/&lt;prefix&gt;&lt;counter&gt;.png</c> (the folder is made when missing) and
/// counts on. The number is kept under "ss" in the settings store, so it carries on across runs.
/// </summary>
/// <remarks>
/// The capture itself is the <see cref="Screenshots"/> slot's backend; without one (a headless
/// run) the file is named and counted but nothing is written, and a warning says so once.
/// </remarks>
public sealed class ScreenCaptureBehavior : Component
{
    internal const string CounterKey = "ss";
    internal const Key CaptureKey = Key.F;

    /// <summary>Number of the next screenshot; shared by every instance in the engine.</summary>
    public static int counter
    {
        get => Counter.Value;
        set => Counter.Value = value;
    }

    private static readonly EngineLocal<int> Counter = new();

    /// <summary>Start of every screenshot file name.</summary>
    public string prefix = string.Empty;

    private bool warnedNoTaker;

    protected override void OnFirstFrame()
    {
        counter = Settings.GetInt(CounterKey, 0);
    }

    protected override void OnFrame()
    {
        if (DeveloperMode.Enabled && Input.IsKeyDown(CaptureKey)) Capture();
    }

    /// <summary>Captures one screenshot now, as the key does.</summary>
    public void Capture()
    {
        string? dataFolder = Engine.DataFolder;
        if (string.IsNullOrEmpty(dataFolder))
        {
            Log.Warning($"ScreenCaptureBehavior on '{Name}': the engine has no data folder; no screenshot taken");
            return;
        }
        string name = prefix ?? string.Empty;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\'))
        {
            Log.Error($"ScreenCaptureBehavior on '{Name}': prefix '{name}' must be a plain file name start; no screenshot taken");
            return;
        }

        string path = Screenshots.PathFor(dataFolder, name, counter);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ScreenCaptureBehavior on '{Name}': cannot create the screenshot folder for '{path}': {e.Message}");
            return;
        }

        var taker = Engine.GetSystem<Screenshots>().Taker;
        if (taker is not null) taker.CaptureScreenshot(path, 1);
        else if (!warnedNoTaker)
        {
            warnedNoTaker = true;
            Log.Warning($"ScreenCaptureBehavior on '{Name}': this engine cannot capture the screen; screenshots are named but not written");
        }

        counter++;
        Settings.SetInt(CounterKey, counter);
        Log.Info("Captured");
    }
}
