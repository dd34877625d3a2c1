namespace GlazeRush.Platform.Files;

/// <summary>What <see cref="FileReader.Read"/> found: the file's bytes, or why there are none.</summary>
public sealed class FileRead
{
    private FileRead(byte[]? bytes, FileRefusal refusal, string? reason, long reportedLength)
    {
        Bytes = bytes;
        Refusal = refusal;
        Reason = reason;
        ReportedLength = reportedLength;
    }

    /// <summary>The whole file; null when it was refused.</summary>
    public byte[]? Bytes { get; }

    /// <summary>The kind of refusal; <see cref="FileRefusal.None"/> when the file was read.</summary>
    public FileRefusal Refusal { get; }

    /// <summary>Why the file was refused, without its path ("it is a FIFO (named pipe), not a regular file"); null when read.</summary>
    public string? Reason { get; }

    /// <summary>The length the file reported when it was opened (0 for many system files); -1 when unknown.</summary>
    public long ReportedLength { get; }

    /// <summary>True when the file was read.</summary>
    public bool Ok => Bytes is not null;

    internal static FileRead Read(byte[] bytes, long reportedLength) => new(bytes, FileRefusal.None, null, reportedLength);

    internal static FileRead Refused(FileRefusal refusal, string reason, long reportedLength = -1) => new(null, refusal, reason, reportedLength);
}
