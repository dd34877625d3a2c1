#:project ../src/GlazeRush.Desktop/GlazeRush.Desktop.csproj
#:property TreatWarningsAsErrors=true
// The program's icon files for the release builds, drawn by the same code that draws the window's
// icon: glazerush.png (256 px, for the Linux menu entry), glazerush.ico (Windows: 16 to 256 px) and
// glazerush.icns (macOS: 16 to 1024 px). Each holds PNG pictures, which all three formats accept.
//
//   dotnet run --file tools/make-icons.cs -- OUT_DIR
using System.Buffers.Binary;
using System.IO.Compression;
using GlazeRush.Desktop.Window;

if (args.Length != 1)
{
    Console.Error.WriteLine("make-icons: give the folder to write into");
    return 2;
}
string dir = args[0];
Directory.CreateDirectory(dir);
var pngs = new Dictionary<int, byte[]>();
byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = IconFiles.Png(size, DonutIcon.Pixels(size));

File.WriteAllBytes(Path.Combine(dir, "glazerush.png"), Png(256));
File.WriteAllBytes(Path.Combine(dir, "glazerush.ico"), IconFiles.Ico([16, 24, 32, 48, 64, 128, 256], Png));
File.WriteAllBytes(Path.Combine(dir, "glazerush.icns"), IconFiles.Icns(
    [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)], Png));
Console.WriteLine($"make-icons: glazerush.png, .ico and .icns written to {dir}");
return 0;

/// <summary>PNG, ICO and ICNS containers around the icon's pixels.</summary>
static class IconFiles
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>An 8-bit RGBA PNG of rows from the top.</summary>
    public static byte[] Png(int size, byte[] rgba)
    {
        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < size; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A Windows icon holding one PNG per size (256 is written as 0 in its entry).</summary>
    public static byte[] Ico(int[] sizes, Func<int, byte[]> png)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        int offset = 6 + 16 * sizes.Length;
        foreach (int s in sizes)
        {
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png(s).Length);
            w.Write(offset);
            offset += png(s).Length;
        }
        foreach (int s in sizes) w.Write(png(s));
        return file.ToArray();
    }

    /// <summary>A macOS icon family: big-endian lengths, one PNG per element type.</summary>
    public static byte[] Icns((string Type, int Size)[] parts, Func<int, byte[]> png)
    {
        var body = new MemoryStream();
        var length = new byte[4];
        foreach (var (type, size) in parts)
        {
            var data = png(size);
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, data.Length + 8);
            body.Write(length);
            body.Write(data);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(length, (int)body.Length + 8);
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in typed) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(length, crc ^ 0xFFFFFFFFu);
        s.Write(length);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
