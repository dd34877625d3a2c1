using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using GlazeRush.Replays;

namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// The open form of a replay file that the replay target is fuzzed on: the file as written, but with its
/// body unpacked and no packed length or checksum: mark, version, header length, header, body length,
/// then the body to the end. A mutation of a packed body or a checksum would almost never get past
/// either, so the target packs and seals each input before reading it, and the header and frame checks
/// meet the damage. The announced body length stays as the input gives it.
/// </summary>
public static class OpenReplay
{
    private const int PrefixBytes = 4 + 2 + 4;

    /// <summary>The open form of a replay file's bytes (throws when they are not a sound replay).</summary>
    public static byte[] Open(byte[] file)
    {
        ReplayFile.Parse(file);
        int headerLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(6));
        int bodyAt = PrefixBytes + headerLength;
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(bodyAt + 4));
        var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(bodyAt))];
        if (!BrotliDecoder.TryDecompress(file.AsSpan(bodyAt + 8, packedLength), body, out int written) || written != body.Length)
            throw new InvalidDataException("the body does not unpack into its announced length");
        return [.. file.AsSpan(0, bodyAt + 4), .. body];
    }

    /// <summary>
    /// The file that <paramref name="open"/> stands for: its body packed and the file sealed with its
    /// checksum. An input too short for the header it announces is returned as it is.
    /// </summary>
    public static byte[] Seal(byte[] open)
    {
        if (open.Length < PrefixBytes) return open;
        int headerLength = BinaryPrimitives.ReadInt32LittleEndian(open.AsSpan(6));
        if (headerLength < 0 || headerLength > open.Length - PrefixBytes - 4) return open;
        int bodyAt = PrefixBytes + headerLength + 4;
        var body = open.AsSpan(bodyAt);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(body.Length)];
        if (!BrotliEncoder.TryCompress(body, packed, out int packedLength, quality: 1, window: 22))
            throw new InvalidOperationException("Brotli could not pack a body into its own bound");

        var file = new byte[bodyAt + 4 + packedLength + ReplayFile.ChecksumBytes];
        open.AsSpan(0, bodyAt).CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(bodyAt), packedLength);
        packed.AsSpan(0, packedLength).CopyTo(file.AsSpan(bodyAt + 4));
        int sealedAt = bodyAt + 4 + packedLength;
        SHA256.HashData(file.AsSpan(0, sealedAt)).AsSpan(0, ReplayFile.ChecksumBytes).CopyTo(file.AsSpan(sealedAt));
        return file;
    }
}
