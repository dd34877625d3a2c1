using System.Buffers.Binary;

namespace GlazeRush.Desktop.Native;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library, local symbols included, so a
/// function the library keeps to itself can be found at the same distance from one it exports.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>
    /// The values (offsets in the library) of the named function symbols found in
    /// <paramref name="image"/>; names that are absent are left out. An image that is not a 64-bit
    /// little-endian ELF file, or has no symbol table (a stripped library), gives an empty answer.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(ReadOnlySpan<byte> image, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (image.Length < 64 || image[0] != 0x7F || image[1] != (byte)'E' || image[2] != (byte)'L' || image[3] != (byte)'F'
            || image[4] != 2 || image[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(image.Slice(0x28, 8));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(image.Slice(0x3A, 2));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(image.Slice(0x3C, 2));
        if (sectionSize < 64 || sectionsAt > (ulong)image.Length || (ulong)sectionSize * (ulong)sectionCount > (ulong)image.Length - sectionsAt)
            return found;
        for (int i = 0; i < sectionCount; i++)
        {
            var header = image.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header.Slice(4, 4)) != SymbolTable) continue;
            var symbols = Section(image, header);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header.Slice(40, 4));
            ulong entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header.Slice(56, 8));
            if (link >= sectionCount || entrySize < 24) continue;
            var strings = Section(image, image.Slice((int)sectionsAt + link * sectionSize, sectionSize));
            for (int at = 0; at + (int)entrySize <= symbols.Length; at += (int)entrySize)
            {
                var symbol = symbols.Slice(at, (int)entrySize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol[..4]);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol.Slice(8, 8));
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> image, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header.Slice(24, 8));
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header.Slice(32, 8));
        if (offset > (ulong)image.Length || size > (ulong)image.Length - offset) return ReadOnlySpan<byte>.Empty;
        return image.Slice((int)offset, (int)size);
    }
}
