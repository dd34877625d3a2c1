using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The haptics package. Headless engines record calls; the desktop puts in gamepad rumble.</summary>
    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    /// <summary>The publisher analytics kit. Headless engines record reports; the desktop writes them to a file.</summary>
    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    /// <summary>The audio output that audio sources play through and a backend drains; its plays follow the game clock's scale.</summary>
    public AudioMixer Audio { get; }

    /// <summary>Messages for the player that the backend draws over the picture (see <see cref="ScreenNotices"/>).</summary>
    public ScreenNotices Notices { get; } = new();
}
