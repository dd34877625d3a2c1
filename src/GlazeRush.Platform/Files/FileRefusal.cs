namespace GlazeRush.Platform.Files;

/// <summary>Why <see cref="FileReader"/> gave no bytes.</summary>
public enum FileRefusal
{
    /// <summary>The file was read.</summary>
    None,

    /// <summary>Nothing stands at the path (or a link there leads nowhere).</summary>
    Missing,

    /// <summary>A folder stands at the path.</summary>
    Folder,

    /// <summary>A FIFO, a device or a socket stands at the path (also behind a link).</summary>
    NotRegular,

    /// <summary>The file holds more than the limit, whatever length it reported.</summary>
    TooLarge,

    /// <summary>The file exists but cannot be opened or read.</summary>
    Unreadable,
}
