namespace GlazeRush.UI;

/// <summary>What a settings toggle switches.</summary>
public enum SettingType
{
    SOUND = 0,
    VIBRATION = 1,
    /// <summary>A stored on/off choice that no gate applies; its readers look at the key when they need it.</summary>
    PLAIN = 2,
}
