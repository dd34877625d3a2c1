using System.Globalization;
using GlazeRush.Cameras;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Runner;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Flow;

/// <summary>
/// The state machine of one level: <see cref="GameState.READY"/> until a start trigger calls
/// <see cref="LevelInGame"/>, then <see cref="GameState.INGAME"/> until the finish calls
/// <see cref="Win"/> or the loss of the last donut calls <see cref="Fail"/>; both ends are final
/// for the scene. It feeds the distance progress to the HUD and keeps the level's currency.
/// Calls that arrive in the wrong state are ignored without a trace.
/// </summary>
/// <remarks>
/// Collaborators are reached through their singletons and each is skipped when absent, so the
/// machine runs in a scene that lacks any of them. The coins of a won level are banked: the
/// stored "Currency" becomes the total plus the level's coins times the multiplier; a failed
/// level banks nothing.
/// </remarks>
public sealed partial class GameManager : Component
{
    internal const string CurrencyKey = "Currency";
    private const string LogPrefix = "[GAME MANAGER] ";

    /// <summary>The scene's game manager; each new one overwrites it at creation.</summary>
    public static GameManager? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<GameManager?> Published = new();

    public GameType gameType;
    public GameState gameState;
    /// <summary>Set in the scene; nothing reads it.</summary>
    public Transform? characterTransform;
    /// <summary>The finish point, found by its "Finish" tag on the first frame.</summary>
    public Transform? endPointTransform;
    private float maxLevelDistance;
    /// <summary>Set in the scene; nothing reads it (the level number lives in the level manager).</summary>
    public int currentLevel;
    /// <summary>Start play on the first frame without waiting for a start trigger.</summary>
    public bool startAutomatically;
    /// <summary>Confetti copied to every point of <see cref="confettiPointList"/> at a win.</summary>
    public SceneObject? confetti;
    public List<Transform> confettiPointList = new();
    /// <summary>Confetti shown in front of the camera at a win.</summary>
    public SceneObject? cameraConfetti;
    public Transform? cameraConfettiPoint;
    /// <summary>The currency stored under "Currency", read on the first frame.</summary>
    public int currencyTotal;
    /// <summary>Currency collected in this level.</summary>
    public int currencyInLevel;
    public int currencyMultiplier;

    /// <summary>Straight-line distance from the leader to the finish measured on the first frame.</summary>
    internal float MaxLevelDistance => maxLevelDistance;

    protected override void OnCreate() => instance = this;

    protected override void OnSceneLoaded()
    {
        gameState = GameState.READY;
        LevelReady();
    }

    protected override void OnFirstFrame()
    {
        gameState = GameState.READY;
        endPointTransform = Engine.FindWithTag("Finish")?.Transform;
        var leader = CharacterMovement.leader;
        if (leader.Exists() && endPointTransform.Exists())
            maxLevelDistance = Vec3.Distance(leader.Transform.Position, endPointTransform.Position);
        if (startAutomatically) LevelInGame();
        currencyTotal = Settings.GetInt(CurrencyKey, 0);
        if (currencyTotal < 0)
        {
            Log.Warning($"{LogPrefix}the stored currency {currencyTotal} is below 0; counting from 0");
            currencyTotal = 0;
            Settings.SetInt(CurrencyKey, 0);
        }
        currencyInLevel = 0;
        currencyMultiplier = 1;
        AddCurrency(0);
    }

    protected override void OnFrame()
    {
        if (gameType != GameType.SIMPLERUNNER) return;
        var leader = CharacterMovement.leader;
        if (!leader.Exists() || !endPointTransform.Exists()) return;
        var canvas = CanvasHandler.instance;
        float amount = Progress(Vec3.Distance(leader.Transform.Position, endPointTransform.Position), maxLevelDistance);
        lastProgress = amount;
        if (canvas.Exists()) canvas.SetProgress(amount);
    }

    /// <summary>The covered fraction of the starting distance: 0 without a starting distance, else 1 − d / max kept in 0..1.</summary>
    internal static float Progress(float distance, float maxDistance)
    {
        if (maxDistance == 0f) return 0f;
        return Math.Clamp(1f - distance / maxDistance, 0f, 1f);
    }

    /// <summary>Starts play; acts only while <see cref="GameState.READY"/>.</summary>
    public void LevelInGame()
    {
        if (gameState != GameState.READY) return;
        gameState = GameState.INGAME;
        StartTally();
        var canvas = CanvasHandler.instance;
        if (canvas.Exists()) canvas.ShowGameUI();
        var leader = CharacterMovement.leader;
        if (leader.Exists()) leader.isActive = true;
        var counter = CountText.instance;
        if (counter.Exists()) counter.countText.SceneObject.SetActive(true);
        Log.Info(LogPrefix + "Level Started");
        Haptic.Play(HapticKind.MediumImpact, this);
    }

    private void Burst(SceneObject copy, bool calm)
    {
        if (!calm) return;
        copy.SetActive(false);
        Destroy(copy);
    }

    /// <summary>The level is won; acts only while <see cref="GameState.INGAME"/>.</summary>
    public void Win()
    {
        if (gameState != GameState.INGAME) return;
        // With reduced motion the win panel glows instead. The bursts are still made and then put away,
        // so the random numbers they take are taken either way and the run goes on the same.
        bool calm = ReducedMotion.IsOn(Engine);
        if (confetti.Exists() && confettiPointList is not null)
        {
            for (int i = 0; i < confettiPointList.Count; i++)
            {
                var point = confettiPointList[i];
                if (point.Exists()) Burst(Instantiate(confetti, point.Position, Quat.Identity), calm);
            }
        }
        if (cameraConfetti.Exists() && cameraConfettiPoint.Exists())
            Burst(Instantiate(cameraConfetti, cameraConfettiPoint.Position, Quat.Identity), calm);
        LevelManager.For(Engine)?.LevelCompleted();
        AddCurrency(0);
        // The counter already shows total plus the level's coins; banking makes that the stored total.
        currencyTotal = BankedTotal(currencyTotal, currencyInLevel, currencyMultiplier);
        Settings.SetInt(CurrencyKey, currencyTotal);
        gameState = GameState.WIN;
        if (CanvasHandler.instance.Exists()) CanvasHandler.instance.ShowSuccessUI();
        var leader = CharacterMovement.leader;
        if (leader.Exists()) leader.isActive = false;
        Haptic.Play(HapticKind.Success, this);
        // The win is on the disk before its log line: a kill between the two never loses it.
        Settings.Save();
        Log.Info(LogPrefix + "Level Completed");
        RaiseOutcome(won: true);
    }

    /// <summary>The level is lost; acts only while <see cref="GameState.INGAME"/>.</summary>
    public void Fail()
    {
        if (gameState != GameState.INGAME) return;
        gameState = GameState.FAIL;
        if (CanvasHandler.instance.Exists()) CanvasHandler.instance.ShowFailUI();
        var levels = LevelManager.For(Engine);
        if (levels is not null)
            Engine.Analytics.GameFinished(false, 0, levels.currentLevel.ToString(CultureInfo.InvariantCulture), null);
        Log.Info(LogPrefix + "Level Fail");
        RaiseOutcome(won: false);
    }

    /// <summary>Adds collected currency to this level's count and refreshes the counter.</summary>
    public void AddCurrency(int amount)
    {
        currencyInLevel = unchecked(currencyInLevel + amount);
        bool banked = gameState == GameState.WIN;
        if (banked && amount != 0)
        {
            // Coins that arrive after the win are banked as they come.
            currencyTotal = BankedTotal(currencyTotal, amount, currencyMultiplier);
            Settings.SetInt(CurrencyKey, currencyTotal);
        }
        // A scene without the currency counter just shows nothing.
        var counter = UICollectiblesHandler.instance;
        if (!counter.Exists()) return;
        // Once banked, the stored total already holds the level's coins.
        if (banked) counter.ShowCurrency(currencyTotal, currencyInLevel);
        else counter.UpdateCurrency(currencyTotal, currencyInLevel);
    }

    /// <summary>Logs that the level is ready.</summary>
    public void LevelReady() => Log.Info(LogPrefix + "Level Ready");

    /// <summary>The stored total after banking a level's coins, kept within the 32-bit range.</summary>
    internal static int BankedTotal(int total, int inLevel, int multiplier) =>
        (int)Math.Clamp((long)total + (long)inLevel * multiplier, int.MinValue, int.MaxValue);
}
