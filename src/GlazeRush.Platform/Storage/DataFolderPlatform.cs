namespace GlazeRush.Platform.Storage;

/// <summary>The platform conventions <see cref="DataFolder"/> follows to find the per-user folder.</summary>
public enum DataFolderPlatform
{
    /// <summary>XDG rules: $XDG_DATA_HOME, else ~/.local/share. Also used for other Unix systems.</summary>
    Linux,

    /// <summary>%APPDATA% (the roaming application data folder).</summary>
    Windows,

    /// <summary>~/Library/Application Support.</summary>
    MacOS,
}
