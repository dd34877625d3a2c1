using System.IO.Compression;
using System.Security.Cryptography;
using GlazeRush.Platform.Core;

namespace GlazeRush.Replays;

/// <summary>
/// The replay file: a mark, a format version, a header anyone can read without unpacking (what the
/// run started from and how it ended), the frames and the ghost's path packed with Brotli, and a
/// checksum over all of it. Little-endian throughout; docs/replays.md shows a file byte by byte.
/// </summary>
public static partial class ReplayFile
{
    /// <summary>The file name extension.</summary>
    public const string Extension = ".grr";

    /// <summary>The version this build writes and the only one it reads.</summary>
    public const ushort Version = 1;

    /// <summary>The largest file read: a run of an hour is far below it.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The largest unpacked body read (guards against a small file that unpacks into a huge one).</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    /// <summary>The most frames a file may hold (ten hours at 60 frames a second).</summary>
    public const int MaxFrames = 60 * 60 * 60 * 10;

    /// <summary>Bytes of the checksum at the end: the start of the SHA-256 of everything before it.</summary>
    public const int ChecksumBytes = 8;

    /// <summary>Largest screen side, in pixels, a replay may have been recorded on (no window is larger).</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>The first four bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "GRRP"u8;

    /// <summary>The replay as the bytes of a file.</summary>
    public static byte[] ToBytes(RunReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var header = new ByteSink(512);
        header.Text(replay.GameVersion);
        header.Int32(replay.Seed);
        header.Text(replay.Scene);
        header.Text(replay.LevelFile);
        header.Bytes(replay.LevelHash);
        header.Int32(replay.ScreenWidth);
        header.Int32(replay.ScreenHeight);
        var s = replay.Start;
        header.Single(s.Time);
        header.Single(s.UnscaledTime);
        header.Int64(s.FrameCount);
        header.Single(s.PhysicsAccumulator);
        header.UInt64(s.RandomState);
        header.Byte(checked((byte)replay.Stored.Count));
        foreach (var v in replay.Stored)
        {
            header.Text(v.Key);
            header.Byte(v.Present ? (byte)1 : (byte)0);
            header.Int32(v.Value);
        }
        header.Byte((byte)replay.Result);
        header.Int32(replay.LargestStack);
        header.Int32(replay.FinishStack);
        header.Single(replay.Seconds);
        header.Int32(replay.FrameCount);
        header.Bytes(replay.FinalHash);
        header.Int32(replay.Ghost.Count);

        var body = new ByteSink(replay.Frames.Length + replay.Ghost.Count * 18 + 16);
        body.Int32(replay.Frames.Length);
        body.Bytes(replay.Frames);
        for (int i = 0; i < replay.Ghost.Count; i++)
        {
            var p = replay.Ghost.Position(i);
            body.Single(replay.Ghost.Time(i));
            body.Single(p.X);
            body.Single(p.Y);
            body.Single(p.Z);
            body.UInt16((ushort)replay.Ghost.Stack(i));
        }
        byte[] packed = Pack(body.Written);

        var file = new ByteSink(header.Length + packed.Length + 64);
        file.Bytes(Magic);
        file.UInt16(Version);
        file.Int32(header.Length);
        file.Bytes(header.Written);
        file.Int32(body.Length);
        file.Int32(packed.Length);
        file.Bytes(packed);
        file.Bytes(SHA256.HashData(file.Written).AsSpan(0, ChecksumBytes));
        return file.ToArray();
    }

    private static byte[] Pack(ReadOnlySpan<byte> raw)
    {
        using var memory = new MemoryStream();
        using (var brotli = new BrotliStream(memory, CompressionLevel.Optimal, leaveOpen: true)) brotli.Write(raw);
        return memory.ToArray();
    }
}
