using System.Security.Cryptography;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;

namespace GlazeRush.Replays;

public static partial class ReplayFile
{
    /// <summary>
    /// Reads what the header of the replay file at <paramref name="path"/> says, after the checks that
    /// need no unpacking (a regular file within the size limit, the mark, the version, the lengths,
    /// the checksum over the whole file and every header field): enough to list a run without the
    /// cost of its frames. A file refused gives the same one-line reason <see cref="Load"/> would.
    /// </summary>
    public static ReplayHeaderLoad LoadHeader(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var read = FileReader.Read(path, MaxFileBytes);
        if (read.Bytes is not { } bytes)
            return new ReplayHeaderLoad(null, Refusal(path, read));
        try
        {
            return new ReplayHeaderLoad(ParseHeader(bytes), null);
        }
        catch (ReplayFormatException e)
        {
            return new ReplayHeaderLoad(null, $"{path}: {e.Message}");
        }
    }

    /// <summary>The header of a replay's file bytes; throws <see cref="ReplayFormatException"/> when the file is not sound up to its body.</summary>
    public static ReplayHeader ParseHeader(byte[] bytes)
    {
        var (parts, _, _, _) = Open(bytes);
        return new ReplayHeader
        {
            GameVersion = parts.GameVersion,
            Scene = parts.Scene,
            LevelFile = parts.LevelFile,
            LevelHash = parts.LevelHash,
            Stored = parts.Stored,
            Result = parts.Result,
            LargestStack = parts.LargestStack,
            FinishStack = parts.FinishStack,
            Seconds = parts.Seconds,
            FrameCount = parts.FrameCount,
            Checksum = bytes.AsSpan(bytes.Length - ChecksumBytes).ToArray(),
        };
    }

    private static string Refusal(string path, FileRead read) => read.Refusal switch
    {
        FileRefusal.TooLarge when read.ReportedLength > MaxFileBytes => $"{path}: is {read.ReportedLength} bytes, more than a replay may have ({MaxFileBytes})",
        FileRefusal.TooLarge => $"{path}: holds more than a replay may have ({MaxFileBytes} bytes)",
        _ => $"{path}: {read.Reason}",
    };

    /// <summary>
    /// Checks the file's frame (mark, version, lengths, checksum) and reads its header; gives the
    /// header, the clocks it starts from and where the packed body lies.
    /// </summary>
    private static (HeaderParts Parts, EngineClocks Start, int PackedStart, int PackedLength) Open(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxFileBytes) throw new ReplayFormatException($"is {bytes.Length} bytes, more than a replay may have ({MaxFileBytes})", 0);
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException("is not a replay file: it does not start with the mark GRRP", 0);
        var file = new ByteSource(bytes, Magic.Length);
        ushort version = file.UInt16("the format version");
        if (version != Version) throw new ReplayFormatException($"has format version {version}, which this build does not know (it reads version {Version})", 4);
        int headerLength = file.Int32("the header's length");
        if (headerLength < 0 || headerLength > file.Remaining)
            throw new ReplayFormatException($"ends early: the header needs {headerLength} bytes and {file.Remaining} are left", 6);
        int headerStart = file.Position;
        file.Bytes(headerLength, "the header");
        int bodyLength = file.Int32("the unpacked body's length");
        int packedLength = file.Int32("the packed body's length");
        if (packedLength < 0 || (long)packedLength + ChecksumBytes > file.Remaining)
            throw new ReplayFormatException($"ends early: the packed body and checksum need {(long)packedLength + ChecksumBytes} bytes and {file.Remaining} are left", file.Position - 4);
        int packedStart = file.Position;
        file.Bytes(packedLength, "the packed body");
        if (file.Remaining != ChecksumBytes)
            throw new ReplayFormatException($"has {file.Remaining - ChecksumBytes} bytes past its end", file.Position + ChecksumBytes);
        var sum = SHA256.HashData(bytes.AsSpan(0, file.Position));
        if (!sum.AsSpan(0, ChecksumBytes).SequenceEqual(bytes.AsSpan(file.Position, ChecksumBytes)))
            throw new ReplayFormatException("is damaged: its checksum does not match its content", file.Position);
        if (bodyLength < 4 || bodyLength > MaxBodyBytes)
            throw new ReplayFormatException($"says its body unpacks into {bodyLength} bytes (4 to {MaxBodyBytes} allowed)", packedStart - 8);

        var header = new ByteSource(bytes, headerStart, headerLength);
        var start = ReadHeader(header, out var parts);
        if (header.Remaining != 0) throw new ReplayFormatException($"the header has {header.Remaining} bytes past its last field", header.Position);
        parts.BodyLength = bodyLength;
        return (parts, start, packedStart, packedLength);
    }
}
