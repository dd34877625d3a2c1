using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// The mute action (M unless rebound) turns all sound off or on, in play, on every screen and while
/// paused: it flips the stored sound setting the settings' toggle shows, applies it to the mixer at
/// once and says so in a short notice. A key capture on the controls page takes the key instead.
/// </summary>
public sealed class MuteKey : EngineSystem
{
    /// <summary>The notice's key among the screen's notices.</summary>
    public const string NoticeKey = "mute";

    /// <summary>Seconds the notice stays.</summary>
    public const float NoticeSeconds = 1.5f;

    /// <summary>After the pause control, like the other readers of the actions.</summary>
    public override int Order => 110;

    protected override void EarlyFrame()
    {
        if (!Engine.Input.IsActionDown(InputAction.Mute) || KeyCapture.Taking(Engine)) return;
        Toggle();
    }

    /// <summary>Turns the sound off when it is on, and on when it is off.</summary>
    public void Toggle()
    {
        bool on = Engine.Settings.GetInt(SoundHandler.SoundKey, 1) != 0;
        Engine.Settings.SetInt(SoundHandler.SoundKey, on ? 0 : 1);
        Engine.Settings.Save();
        Engine.Audio.MasterMute = on;
        if (SoundHandler.instance.Exists() && ReferenceEquals(SoundHandler.instance!.Engine, Engine)) SoundHandler.instance.allowedToPlay = !on;
        // A sound toggle on the screen shows the new state.
        var toggles = new List<UIPlayerPrefButton>();
        Engine.FindComponents(toggles);
        foreach (var toggle in toggles)
            if (toggle.settingType == SettingType.SOUND) toggle.Reread();
        Engine.Notices.Post(NoticeKey, on ? Captions.Muted : Captions.Unmuted, NoticeSeconds);
    }
}
