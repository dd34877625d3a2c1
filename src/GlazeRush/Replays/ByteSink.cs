using System.Buffers.Binary;
using System.Text;

namespace GlazeRush.Replays;

/// <summary>
/// A growing little-endian byte buffer. It keeps its storage between uses, so a recorder that
/// reserved enough room at a level's start writes every frame without allocating.
/// </summary>
public sealed class ByteSink
{
    private byte[] data;

    /// <summary>An empty sink with room for <paramref name="capacity"/> bytes.</summary>
    public ByteSink(int capacity = 256) => data = new byte[Math.Max(16, capacity)];

    /// <summary>Bytes written so far.</summary>
    public int Length { get; private set; }

    /// <summary>The bytes written so far (a view of the storage; valid until the next write).</summary>
    public ReadOnlySpan<byte> Written => data.AsSpan(0, Length);

    /// <summary>Forgets what was written and makes sure <paramref name="capacity"/> bytes fit without growing.</summary>
    public void Reset(int capacity = 0)
    {
        Length = 0;
        if (capacity > data.Length) data = new byte[capacity];
    }

    public void Byte(byte v) => Room(1)[0] = v;

    public void UInt16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), v);

    public void Int32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), v);

    public void UInt32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), v);

    public void Int64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), v);

    public void UInt64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Room(8), v);

    /// <summary>A float by its exact bits.</summary>
    public void Single(float v) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), v);

    /// <summary>A signed integer in 1 to 5 bytes: small numbers near zero take one.</summary>
    public void VarInt(int v)
    {
        uint z = (uint)((v << 1) ^ (v >> 31));
        while (z >= 0x80)
        {
            Byte((byte)(z | 0x80));
            z >>= 7;
        }
        Byte((byte)z);
    }

    /// <summary>Text of at most 255 UTF-8 bytes, after a length byte.</summary>
    public void Text(string s)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        if (n > 255) throw new ArgumentException($"'{s}' is longer than 255 bytes in UTF-8", nameof(s));
        Byte((byte)n);
        Encoding.UTF8.GetBytes(s, Room(n));
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Room(bytes.Length));

    /// <summary>A copy of what was written.</summary>
    public byte[] ToArray() => Written.ToArray();

    private Span<byte> Room(int n)
    {
        if (Length + n > data.Length) Array.Resize(ref data, Math.Max(data.Length * 2, Length + n));
        var span = data.AsSpan(Length, n);
        Length += n;
        return span;
    }
}
