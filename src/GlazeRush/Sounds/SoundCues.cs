using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;
using GlazeRush.Services;

namespace GlazeRush.Sounds;

/// <summary>
/// Listens to the game and plays its sounds through the scene's <see cref="SoundModule"/>: it
/// watches who leads the stack (a new leader in front is a join; an old leader switched off was
/// sliced, one turned solid was knocked away), the level's currency (a coin) and the game state
/// (a win, a fail); the fountains report their coatings through <see cref="Coat"/>. The sound
/// toggle mutes the engine's audio, which drops every play, so nothing here reads the setting.
/// </summary>
public sealed class SoundCues : Component
{
    /// <summary>Shortest gap between two coating sounds, so a long stack passing a fountain patters rather than drones.</summary>
    internal const float CoatGap = 0.09f;

    /// <summary>How long the music stays down after a win or fail cue has ended, before it comes back.</summary>
    internal const float DuckTail = 0.4f;

    /// <summary>The scene's listener; set at creation.</summary>
    public static SoundCues? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<SoundCues?> Published = new();

    /// <summary>The player the sounds go through; the scene's <see cref="SoundModule"/> when not set.</summary>
    public SoundModule? player;

    private CharacterMovement? lastLeader;
    private int lastCurrency;
    private GameState lastState;
    private float lastCoat = float.NegativeInfinity;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnFirstFrame()
    {
        lastLeader = CharacterMovement.leader.Exists() ? CharacterMovement.leader : null;
        var game = GameManager.instance;
        lastCurrency = game.Exists() ? game.currencyInLevel : 0;
        lastState = game.Exists() ? game.gameState : GameState.READY;
    }

    protected override void OnLateFrame()
    {
        WatchLeader();
        var game = GameManager.instance;
        if (!game.Exists()) return;
        if (game.currencyInLevel > lastCurrency) Play(SoundCue.Coin);
        lastCurrency = game.currencyInLevel;
        if (game.gameState != lastState)
        {
            if (game.gameState == GameState.WIN) PlayOverMusic(SoundCue.Win);
            else if (game.gameState == GameState.FAIL) PlayOverMusic(SoundCue.Fail);
            lastState = game.gameState;
        }
    }

    /// <summary>A donut was coated or sprinkled; plays the coating sound unless one has just played.</summary>
    public void Coat()
    {
        float now = Time.Time;
        if (now - lastCoat < CoatGap) return;
        lastCoat = now;
        Play(SoundCue.Coat);
    }

    /// <summary>Plays one cue through the player; silently nothing when the scene has none.</summary>
    public void Play(SoundCue cue)
    {
        var module = player.Exists() ? player : SoundModule.Instance;
        if (!module.Exists() || !ReferenceEquals(module.Engine, Engine)) return;
        int index = (int)cue;
        if (index >= module.clips.Length || module.sources.Length == 0) return;
        module.PlayClip(index);
    }

    /// <summary>Plays a cue the player must hear, with the music ducked under it for the cue's length.</summary>
    private void PlayOverMusic(SoundCue cue)
    {
        var module = player.Exists() ? player : SoundModule.Instance;
        int index = (int)cue;
        if (module.Exists() && index < module.clips.Length && module.clips[index] is { } clip)
            Engine.Audio.Duck(clip.Length + DuckTail);
        Play(cue);
    }

    private void WatchLeader()
    {
        var current = CharacterMovement.leader.Exists() ? CharacterMovement.leader : null;
        if (ReferenceEquals(current, lastLeader)) return;
        var old = lastLeader;
        lastLeader = current;
        if (old is null) return;
        if (!old.SceneObject.ActiveSelf) Play(SoundCue.Slice);
        else if (old.GetComponent<SphereCollider>() is { IsTrigger: false }) Play(SoundCue.Knock);
        else if (current is not null) Play(SoundCue.Join);
    }
}
