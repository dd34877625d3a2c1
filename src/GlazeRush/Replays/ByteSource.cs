/*
 * Holds a window of a byte array and moves one cursor through it. The number, text and byte reads
 * all end in Take, which checks the length, hands out the next bytes and advances Position, so
 * reads must come in the order the fields were written. Numbers are little-endian. Position counts
 * from the start of the array, not of the window, so a source opened on a slice still reports
 * offsets in the whole array.
 */
using System.Buffers.Binary;
using System.Text;

namespace GlazeRush.Replays;

/// <summary>
/// Reads what a <see cref="ByteSink"/> wrote, checking every read against the end: a read past it
/// throws a <see cref="ReplayFormatException"/> that names what was being read and where.
/// </summary>
public sealed class ByteSource
{
    private readonly byte[] data;
    private readonly int end;

    public ByteSource(byte[] data, int start = 0, int? length = null)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        Position = start;
        // Without a length the window runs to the end of the array; a start past the array then
        // gives an end below start and is refused by the next line.
        end = start + (length ?? data.Length - start);
        if (start < 0 || end > data.Length || end < start) throw new ArgumentOutOfRangeException(nameof(length));
    }

    /// <summary>Where the next read starts.</summary>
    public int Position { get; private set; }

    /// <summary>Bytes left to read.</summary>
    public int Remaining => end - Position;

    public byte Byte(string what) => Take(1, what)[0];

    public ushort UInt16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));

    public int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public uint UInt32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));

    public long Int64(string what) => BinaryPrimitives.ReadInt64LittleEndian(Take(8, what));

    public ulong UInt64(string what) => BinaryPrimitives.ReadUInt64LittleEndian(Take(8, what));

    public float Single(string what) => BinaryPrimitives.ReadSingleLittleEndian(Take(4, what));

    /// <summary>A float that must be finite.</summary>
    public float Finite(string what)
    {
        // Taken before the read, because Single moves Position past the value and the error should
        // point at its first byte.
        int at = Position;
        float v = Single(what);
        if (!float.IsFinite(v)) throw new ReplayFormatException($"{what} is not a finite number", at);
        return v;
    }

    /// <summary>
    /// Gathers seven bits a byte, lowest first, until a byte below 0x80, then undoes the zigzag
    /// that keeps the sign in bit 0. Bytes 83 01 give z = 3 + 128 = 131, and 65 ^ -1 = -66.
    /// </summary>
    public int VarInt(string what)
    {
        int at = Position;
        uint z = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Shifts 0 to 28 allow five bytes, enough for 32 bits; a sixth is refused.
            if (shift > 28) throw new ReplayFormatException($"{what} is not a valid number", at);
            byte b = Byte(what);
            z |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    public string Text(string what)
    {
        // One length byte, so a text has at most 255 bytes; zero gives an empty string.
        int n = Byte(what);
        int at = Position;
        var bytes = Take(n, what);
        try
        {
            // The second argument makes bad bytes throw instead of turning into replacement
            // characters.
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException($"{what} is not UTF-8 text", at);
        }
    }

    public byte[] Bytes(int n, string what) => Take(n, what).ToArray();

    private ReadOnlySpan<byte> Take(int n, string what)
    {
        // Subtracting keeps a huge n from overflowing, as Position + n could. Callers must rule
        // out a negative n themselves. Position stays put when this throws.
        if (n > end - Position) throw new ReplayFormatException($"the file ends inside {what}", Position);
        var span = data.AsSpan(Position, n);
        Position += n;
        return span;
    }
}
