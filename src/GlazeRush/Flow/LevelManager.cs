using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Flow;

/// <summary>
/// The player's progress through the levels. It survives scene loads, reads the stored counter
/// on its first frame and loads that level, advances and stores the counter at a win, and replays
/// a randomly drawn designed level once the counter has run past the designed levels.
/// </summary>
/// <remarks>
/// Build index 0 is the start-up scene; designed levels are indices 1 to <see cref="levelCount"/> − 1.
/// A <see cref="levelCount"/> left at 0 by the scene is taken from the engine's build list on the
/// first frame. Two cases the plain mapping cannot serve are settled here: a counter past the
/// designed levels with no replay level drawn yet (or a stored one that is no designed level of
/// this build) draws and stores one before loading; with a single designed level that level is
/// replayed; with none, an error is logged and the current scene stays.
/// </remarks>
public sealed partial class LevelManager : Component
{
    internal const string LevelKey = "level";
    internal const string FakeLevelKey = "fakel";
    /// <summary>Build index of a level played aside from the counter (chosen on the level map, or the daily run); absent otherwise.</summary>
    internal const string AsideKey = "aside";

    /// <summary>The surviving level manager; published only when no live one is, never cleared.</summary>
    public static LevelManager? Instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<LevelManager?> Published = new();

    /// <summary>The level number shown to the player, from 1, without upper limit.</summary>
    public int currentLevel;
    /// <summary>Scenes in the build list, the start-up scene included.</summary>
    public int levelCount;
    /// <summary>Build index of the designed level replayed once the counter reaches <see cref="levelCount"/>; −1 until drawn.</summary>
    public int fakeLevel;
    private bool islevelChanged;
    private int asideLevel;
    private bool asideEnded;
    /// <summary>Developer switch: play <see cref="TestLevel"/> instead of the stored level.</summary>
    public bool startTestLevel;
    /// <summary>Set for a run of one level file: the captions name the level (its scene's name) instead of numbering it.</summary>
    public bool namesLevels;
    public int TestLevel;
    private DateTime startTime;
#pragma warning disable CS0169 // declared for the record; nothing sets or reads it
    private DateTime endTime;
#pragma warning restore CS0169

    /// <summary>Build index of the level played aside from the counter, or 0 while the counter's level is played.</summary>
    public int AsideLevel => asideLevel;

    /// <summary>The level number the scene shows (its colours, its caption): the chosen designed level while one is played aside, else the counter.</summary>
    public int ShownLevel => IsDesignedLevel(asideLevel) ? asideLevel : currentLevel;

    /// <summary>True right after the counter changed, until the next draw or load.</summary>
    internal bool IsLevelChanged => islevelChanged;

    /// <summary>UTC time of the last level load.</summary>
    internal DateTime StartTime => startTime;

    /// <summary>
    /// The manager published in <paramref name="engine"/> when it is alive (whichever engine is
    /// current on this thread).
    /// </summary>
    public static LevelManager? For(Engine engine)
    {
        var published = Published.Get(engine);
        return published.Exists() ? published : null;
    }

    protected override void OnCreate()
    {
        if (For(Engine) is not null)
        {
            // A scene that holds a manager was loaded again: the surviving one keeps its state.
            Engine.DestroyImmediate(SceneObject);
            return;
        }
        Instance = this;
        Engine.KeepAcrossScenes(SceneObject);
    }

    protected override void OnFirstFrame()
    {
        if (levelCount <= 0) levelCount = Engine.SceneCount;
        currentLevel = StoredCounter();
        fakeLevel = Settings.GetInt(FakeLevelKey, -1);
        // A level chosen aside is played again after a restart (and in a recording's playback) until it is won or left.
        int aside = Settings.GetInt(AsideKey, 0);
        if (aside >= 1 && aside < Engine.SceneCount) asideLevel = aside;
        else if (Settings.HasKey(AsideKey)) Settings.DeleteKey(AsideKey);
        if (startTestLevel)
        {
            currentLevel = TestLevel;
            fakeLevel = TestLevel;
        }
        LoadScene();
    }

    protected override void OnSceneLoaded()
    {
        var canvas = CanvasHandler.instance;
        if (!canvas.Exists()) return;
        if (namesLevels) canvas!.ShowLevelName(Engine.ActiveSceneName);
        // The one level played aside that is no designed level is the day's.
        else if (asideLevel > 0 && !IsDesignedLevel(asideLevel)) canvas!.ShowLevelName(Captions.DailyRun);
        else canvas!.UpdateLevelInfo(ShownLevel);
    }

    /// <summary>Loads the scene of the current counter: the counter itself inside the designed levels, the replay level past them.</summary>
    public void LoadScene()
    {
        if (asideEnded) EndAside();
        if (asideLevel > 0)
        {
            Load(asideLevel);
            return;
        }
        int index = currentLevel;
        if (currentLevel >= levelCount && FreshLevelSlot.SceneFor(Engine) is int fresh) index = fresh;
        else if (currentLevel >= levelCount)
        {
            if (!IsDesignedLevel(fakeLevel) && !(startTestLevel && fakeLevel == TestLevel))
            {
                if (levelCount < 2)
                {
                    Log.Error($"LevelManager '{Name}': no designed level to play for level {currentLevel} (levelCount {levelCount}); the current scene stays");
                    return;
                }
                RefreshFakeLevel();
            }
            index = fakeLevel;
        }
        Load(index);
    }

    private void Load(int index)
    {
        Engine.LoadScene(index);
        islevelChanged = false;
        startTime = Time.UtcNow;
        Engine.Analytics.GameStarted(ShownLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays the level of <paramref name="buildIndex"/> aside from the counter: the stored counter
    /// stays, a win there leads back to the counter's level. Choosing the counter's own designed level
    /// plays it as usual.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No level has that build index.</exception>
    public void PlayAside(int buildIndex)
    {
        if (buildIndex < 1 || buildIndex >= Engine.SceneCount)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"LevelManager '{Name}': no level at build index {buildIndex} (1 to {Engine.SceneCount - 1})");
        asideEnded = false;
        if (buildIndex == currentLevel && IsDesignedLevel(buildIndex)) EndAside();
        else
        {
            asideLevel = buildIndex;
            Settings.SetInt(AsideKey, buildIndex);
        }
        LoadScene();
    }

    /// <summary>
    /// After the progress was reset: back to level 1 from the store as it now is, with no level
    /// played aside, and loads it.
    /// </summary>
    public void StartOver()
    {
        currentLevel = StoredCounter();
        fakeLevel = Settings.GetInt(FakeLevelKey, -1);
        EndAside();
        LoadScene();
    }

    private void EndAside()
    {
        asideLevel = 0;
        asideEnded = false;
        if (Settings.HasKey(AsideKey)) Settings.DeleteKey(AsideKey);
    }

    /// <summary>The current level was won: reports it, advances and stores the counter, redraws the replay level.</summary>
    public void LevelCompleted()
    {
        Engine.Analytics.GameFinished(true, 0, ShownLevel.ToString(CultureInfo.InvariantCulture), null);
        if (asideLevel > 0)
        {
            // The counter stays; the next load goes back to its level.
            asideEnded = true;
            Settings.DeleteKey(AsideKey);
            return;
        }
        // The counter has no upper limit the player could reach, but it must never wrap to a negative.
        if (currentLevel < int.MaxValue) currentLevel++;
        Settings.SetInt(LevelKey, currentLevel);
        islevelChanged = true;
        RefreshFakeLevel();
    }

    /// <summary>
    /// The stored counter; one below 1 (a hand-edited or damaged store) would open the start-up scene
    /// again for ever, so it is read, and stored back, as 1 with a warning.
    /// </summary>
    private int StoredCounter()
    {
        int stored = Settings.GetInt(LevelKey, 1);
        if (stored >= 1) return stored;
        Log.Warning($"LevelManager '{Name}': the stored level {stored} is below 1; playing level 1");
        Settings.SetInt(LevelKey, 1);
        return 1;
    }

    /// <summary>Loads the scene of the current counter again; the counter stays.</summary>
    public void LevelUp() => LoadScene();

    /// <summary>Developer jump by <paramref name="amount"/> levels, never below level 1.</summary>
    public void HackChangeLevel(int amount)
    {
        long next = (long)currentLevel + amount;
        currentLevel = (int)Math.Clamp(next, 1L, int.MaxValue);
        Settings.SetInt(LevelKey, currentLevel);
        islevelChanged = true;
        LoadScene();
    }

    private bool IsDesignedLevel(int buildIndex) => buildIndex >= 1 && buildIndex < levelCount;

    private void RefreshFakeLevel()
    {
        int previous = fakeLevel;
        if (levelCount < 2)
        {
            Log.Error($"LevelManager '{Name}': no designed level to draw a replay level from (levelCount {levelCount})");
            return;
        }
        if (levelCount == 2)
        {
            // One designed level: it is the only one there is to replay.
            fakeLevel = 1;
        }
        else
        {
            do fakeLevel = Random.Range(1, levelCount);
            while (fakeLevel == previous);
        }
        Settings.SetInt(FakeLevelKey, fakeLevel);
        islevelChanged = false;
    }
}
