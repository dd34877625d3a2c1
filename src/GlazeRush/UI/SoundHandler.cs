using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>
/// The scene's gate for sound: on its first frame it applies the stored sound setting to the
/// engine's master mute, so a player who turned sound off starts every scene silent. The sound
/// toggle (a <see cref="UIPlayerPrefButton"/> of type <see cref="SettingType.SOUND"/>, laid out
/// with the same key) switches it live.
/// </summary>
public sealed class SoundHandler : Component
{
    /// <summary>Key the scenes give the sound toggle; absent means on, 0 means off.</summary>
    public const string SoundKey = "SoundOn";

    /// <summary>The scene's gate; each new one overwrites it at creation.</summary>
    public static SoundHandler? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<SoundHandler?> Published = new();

    /// <summary>Key of the stored sound setting read by this gate.</summary>
    public string playerPref = SoundKey;

    /// <summary>The sound setting as last applied.</summary>
    public bool allowedToPlay;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() => CheckPreferenceChange();

    /// <summary>Reads the stored sound setting and mutes or unmutes the engine's audio to match.</summary>
    public void CheckPreferenceChange()
    {
        allowedToPlay = Settings.GetInt(playerPref, 1) != 0;
        Engine.Audio.MasterMute = !allowedToPlay;
    }
}
