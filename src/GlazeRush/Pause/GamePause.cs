using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Pause;

/// <summary>
/// Pauses a level in play and brings it back. The back action (Escape, P and the gamepad's Start
/// unless rebound) opens the pause menu while a level is in play; the window losing focus does the
/// same through <see cref="PauseForFocus"/>; an Escape that the UI's topmost screen took as its way back
/// (<see cref="UiSystem.BackTaken"/>) does nothing more. The pause stops the engine's clock (<see cref="Engine.Paused"/>),
/// so everything that runs on game time stands still by itself. The restart action (R) restarts the level in play, on the
/// fail screen or while paused; back outside play closes the settings panel. While a key capture
/// takes the keys (<see cref="UiSystem.KeysTaken"/>) it does nothing.
/// </summary>
/// <remarks>
/// It is an engine system because while paused no component runs: its early-frame call reads the keys,
/// and the menu's buttons are clicked by the UI in the same phase. Resuming keeps the game paused for
/// <see cref="ResumeMoment"/> s of real time after the pointer and the pause keys have been let go,
/// counting down 3, 2, 1 on screen, so the player has a moment to find the leader again and the key
/// or tap that closed the menu never reaches the game as a move.
/// </remarks>
public sealed class GamePause : EngineSystem
{
    /// <summary>Real seconds between the menu closing (pointer and keys released) and the game going on.</summary>
    public const float ResumeMoment = 1.2f;

    /// <summary>How many steps the count-in shows over <see cref="ResumeMoment"/> (3, 2, 1).</summary>
    public const int CountInSteps = 3;

    private float resumeLeft;

    /// <summary>Runs after the UI, so that a key and a click in the same frame meet a settled menu.</summary>
    public override int Order => 100;

    /// <summary>The current level's menu; it registers itself when built.</summary>
    public PauseMenu? Menu { get; internal set; }

    /// <summary>True from the moment the menu opens until play goes on again after the resume moment.</summary>
    public bool IsPaused => Engine.Paused;

    /// <summary>True during the short wait between closing the menu and play going on.</summary>
    public bool Resuming { get; private set; }

    /// <summary>The engine's pause control, or null when the game has none (a scene without the level canvas).</summary>
    public static GamePause? For(Engine engine) => engine.FindSystem<GamePause>();

    /// <summary>True while a level is in play and its menu exists: only then may the game be paused.</summary>
    public bool CanPause
    {
        get
        {
            var game = GameManager.instance;
            return Menu.Exists() && ReferenceEquals(Menu.Engine, Engine)
                && game.Exists() && ReferenceEquals(game.Engine, Engine) && game.gameState == GameState.INGAME;
        }
    }

    protected override void EarlyFrame()
    {
        var input = Engine.Input;
        var ui = Engine.FindSystem<UiSystem>();
        // A key capture on the controls page takes every key, the back and restart keys too.
        if (ui?.KeysTaken == true) return;
        if (Resuming)
        {
            WaitToResume(input);
            return;
        }
        // A back press that a screen took as its way back (closing a page, leaving a menu) is spent.
        bool pauseKey = input.IsActionDown(InputAction.Back) && ui?.BackTaken != true;
        bool restart = input.IsActionDown(InputAction.Restart);
        if (Engine.Paused)
        {
            if (restart && !ReplayOffer.InPlayback) RestartLevel();
            else if (pauseKey) Back();
            return;
        }
        if (pauseKey && CloseSettings()) return;
        if (pauseKey) Pause();
        else if (restart && CanRestart && !ReplayOffer.InPlayback) RestartLevel();
    }

    /// <summary>True while a level is in play or has just been lost: R then starts it again.</summary>
    private bool CanRestart
    {
        get
        {
            var game = GameManager.instance;
            return game.Exists() && ReferenceEquals(game.Engine, Engine)
                && (game.gameState == GameState.INGAME || game.gameState == GameState.FAIL);
        }
    }

    /// <summary>Escape outside play closes an open settings panel (the start screen's).</summary>
    private bool CloseSettings()
    {
        var canvas = CanvasHandler.instance;
        if (!canvas.Exists() || !ReferenceEquals(canvas.Engine, Engine) || !canvas.settingsPanel.ActiveSelf) return false;
        canvas.SettingsMenu();
        return true;
    }

    /// <summary>Opens the pause menu when a level is in play; otherwise does nothing.</summary>
    public void Pause()
    {
        if (!CanPause) return;
        if (Resuming)
        {
            // Focus lost again while play was about to go on: back to the menu.
            Resuming = false;
            Menu!.ShowResumeCue(false);
            Menu.Open();
            return;
        }
        if (Engine.Paused) return;
        Engine.Paused = true;
        Menu!.Open();
    }

    /// <summary>The window lost focus or was minimised: a level in play pauses.</summary>
    public void PauseForFocus() => Pause();

    /// <summary>Closes the menu; play goes on after the resume moment.</summary>
    public void Resume()
    {
        if (!Engine.Paused || Resuming) return;
        Menu?.Close();
        Resuming = true;
        resumeLeft = ResumeMoment;
        Menu?.ShowResumeCue(true);
        Menu?.ShowResumeCount(CountInSteps);
    }

    /// <summary>Escape while paused: a page (settings, controls) goes back to the menu, the menu resumes.</summary>
    public void Back()
    {
        if (Menu.Exists() && Menu.Back()) return;
        Resume();
    }

    /// <summary>Loads the level again from its start, from play or from the pause menu.</summary>
    public void RestartLevel()
    {
        EndPause();
        if (CanvasHandler.instance.Exists() && ReferenceEquals(CanvasHandler.instance.Engine, Engine)) CanvasHandler.instance.Restart();
        else Engine.LoadScene(Engine.ActiveSceneName);
    }

    /// <summary>Leaves the level for its start screen (the level loaded again, waiting for its start).</summary>
    public void ToStartScreen() => RestartLevel();

    /// <summary>Saves the settings and asks the program to end, as closing the window does.</summary>
    public void Quit()
    {
        Engine.Settings.Save();
        Engine.RequestQuit();
    }

    protected override void SceneUnloaded() => EndPause();

    private void WaitToResume(InputSnapshot input)
    {
        bool held = input.PointerHeld || input.TouchCount > 0 || input.IsActionHeld(InputAction.Back) || input.IsActionHeld(InputAction.Confirm);
        if (held) return;
        resumeLeft -= Engine.Time.UnscaledDeltaTime;
        if (resumeLeft > 0f)
        {
            Menu?.ShowResumeCount((int)MathF.Ceiling(resumeLeft / ResumeMoment * CountInSteps));
            return;
        }
        EndPause();
    }

    private void EndPause()
    {
        Resuming = false;
        Engine.Paused = false;
        if (Menu.Exists())
        {
            Menu.ShowResumeCue(false);
            Menu.Close();
        }
    }
}
