/*
 * Packs finished PNG bytes, keyed by pixel size, into two containers without re-encoding them. Ico
 * writes its whole directory first and the pictures after it, so offsets are computed ahead. Icns
 * puts a header straight before each picture and needs only the total length in advance.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brimful.IconMaker;

/// <summary>The Windows and macOS icon files, both of which may simply hold PNG pictures.</summary>
internal static class IconContainers
{
    // The ICNS type codes of the PNG sizes macOS reads.
    private static readonly Dictionary<int, string> IcnsTypes = new()
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09",
    };

    public static byte[] Ico(IEnumerable<KeyValuePair<int, byte[]>> pictures)
    {
        // Directory and picture data are written in two passes over this one list, so their order
        // must match.
        var list = pictures.OrderBy(p => p.Key).ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // icon
        writer.Write((ushort)list.Count);
        // Six header bytes plus sixteen per entry: with seven pictures the first PNG starts at
        // byte 118.
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pictures)
    {
        // Sizes without a type code, such as 24 and 48, are dropped.
        var entries = IcnsTypes.Where(type => pictures.ContainsKey(type.Key)).Select(type => (Type: type.Value, Png: pictures[type.Key])).ToList();
        using var file = new MemoryStream();
        WriteIcnsHeader(file, "icns", 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (type, png) in entries)
        {
            WriteIcnsHeader(file, type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    /// <summary>
    /// The length counts these eight header bytes too, and is big-endian, unlike the little-endian
    /// numbers BinaryWriter puts in the ICO.
    /// </summary>
    private static void WriteIcnsHeader(Stream file, string type, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(type));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(size, length);
        file.Write(size);
    }
}
