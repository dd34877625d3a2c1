using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// An on/off toggle on the settings panel: keeps its state as 0 or 1 under <see cref="playerPref"/>
/// in the settings store and shows it with a mark for each state (the off one held in
/// <see cref="cross"/>) and a caption. The
/// vibration toggle also applies its state to the haptics gate, the sound toggle to the audio mute.
/// </summary>
/// <remarks>
/// The toggle binds itself to the <see cref="Button"/> on its object on its first frame. A
/// vibration toggle relies on the scene's <see cref="VibrationHandler"/>, and is laid out with the
/// key <see cref="VibrationHandler.VibrateKey"/>, the one the gate reads.
/// </remarks>
public sealed class UIPlayerPrefButton : Component
{
    /// <summary>Key of the toggle's integer in the settings store.</summary>
    public string playerPref = "";
    /// <summary>Mark shown while the setting is off (the switch in its off position).</summary>
    public Image cross = null!;
    /// <summary>Mark shown while the setting is on (the switch in its on position); optional.</summary>
    public SceneObject? onMark;
    /// <summary>The setting as last read: true = on.</summary>
    public bool isOpen;
    /// <summary>Caption while on.</summary>
    public string textEnabled = "";
    /// <summary>Caption while off.</summary>
    public string textDisabled = "";
    /// <summary>Where the caption is shown.</summary>
    public Text settingsText = null!;
    public SettingType settingType;
    /// <summary>The state shown while nothing is stored: 1 on (sound, vibration, the ghost), 0 off.</summary>
    public int defaultValue = 1;

    private string? enabledKey, disabledKey;
    private int language = -1;

    protected override void OnCreate() => FollowLanguage();

    protected override void OnFrame()
    {
        if (language != Captions.Version && settingsText.Exists())
        {
            FollowLanguage();
            settingsText.Content = isOpen ? textEnabled : textDisabled;
        }
    }

    // The two captions were written in the language of their making; they read again when it changes.
    private void FollowLanguage()
    {
        if (language == Captions.Version) return;
        language = Captions.Version;
        Captions.Follow(ref textEnabled, ref enabledKey);
        Captions.Follow(ref textDisabled, ref disabledKey);
    }

    protected override void OnFirstFrame()
    {
        RequireSet(cross);
        RequireSet(settingsText);
        CheckPlayerPref();
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"UIPlayerPrefButton on '{Name}': the object has no Button to bind the toggle to");
        button.OnClick.AddListener(Click);
    }

    /// <summary>Flips the stored setting, writes it to disk at once, shows and applies it, then plays the selection haptic.</summary>
    public void Click()
    {
        Settings.SetInt(playerPref, isOpen ? 0 : 1);
        Settings.Save();
        // Applied before the haptic, so turning vibration off is already silent and turning it on is felt.
        CheckPlayerPref();
        Haptic.Play(HapticKind.Selection, this);
    }

    /// <summary>Reads the stored setting again and shows it (the mute key changed it).</summary>
    public void Reread()
    {
        if (cross.Exists() && settingsText.Exists()) CheckPlayerPref();
    }

    private void CheckPlayerPref()
    {
        isOpen = Settings.GetInt(playerPref, defaultValue) != 0;
        cross.SceneObject.SetActive(!isOpen);
        if (onMark.Exists()) onMark!.SetActive(isOpen);
        settingsText.Content = isOpen ? textEnabled : textDisabled;
        switch (settingType)
        {
            case SettingType.VIBRATION:
                var gate = VibrationHandler.instance;
                if (!gate.Exists())
                    throw new InvalidOperationException($"UIPlayerPrefButton on '{Name}': a vibration toggle needs a VibrationHandler in the scene");
                gate.CheckPreferenceChange();
                break;
            case SettingType.SOUND:
                Engine.Audio.MasterMute = !isOpen;
                break;
        }
    }
}
