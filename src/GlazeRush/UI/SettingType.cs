namespace GlazeRush.UI;

/// <summary>What a settings toggle switches.</summary>
public enum SettingType
{
    SOUND = 0,
    VIBRATION = 1,
}
