using GlazeRush.Platform.Core;

namespace GlazeRush.Sounds;

/// <summary>
/// Keeps the background music going and the two volumes where the player set them: on its first
/// frame it starts the loop (which carries on across scene loads), and every frame it reads the
/// stored music and effects volumes, so a slider applies at once. The sound toggle's master mute
/// silences both buses on its own.
/// </summary>
public sealed class MusicDirector : Component
{
    /// <summary>Stored key of the music volume, 0 to 100.</summary>
    public const string MusicKey = "MusicVolume";

    /// <summary>Stored key of the effects volume, 0 to 100.</summary>
    public const string EffectsKey = "EffectsVolume";

    public const int DefaultMusic = 60;
    public const int DefaultEffects = 100;

    protected override void OnFirstFrame()
    {
        ApplyVolumes();
        Engine.Audio.PlayMusic(GameMusic.Clip());
    }

    protected override void OnFrame() => ApplyVolumes();

    /// <summary>Reads both stored volumes into the engine's mixer.</summary>
    public void ApplyVolumes()
    {
        Engine.Audio.MusicVolume = Percent(MusicKey, DefaultMusic);
        Engine.Audio.EffectsVolume = Percent(EffectsKey, DefaultEffects);
    }

    private float Percent(string key, int fallback) => Math.Clamp(Settings.GetInt(key, fallback), 0, 100) / 100f;
}
