/*
 * Turns a PNG file into one array of packed pixels, so a test can check a screenshot's size or
 * colours. Read walks the chunks, takes the size and channel count from IHDR, and joins and
 * inflates the IDAT data. Unfilter then rebuilds each row from its left neighbours and the row
 * above, with Paeth as one of the predictors. Other chunks and the checksums are passed over
 * unread.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimful.Tests.Window;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG (what the window's screenshots are), enough to judge a picture.</summary>
internal sealed class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row, each 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public static PngPixels Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException($"'{path}' is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, cut at arbitrary bytes, so they are
        // joined before anything is inflated.
        using var compressed = new MemoryStream();
        for (int at = Signature.Length; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"'{path}': only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"'{path}': colour type {data[9]} is not RGB or RGBA."),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            // The 12 covers the length, type and checksum fields: IHDR at offset 8 with 13 data
            // bytes puts the next chunk at 33.
            at += 12 + length;
        }

        // Writing left the position at the end; without this the decompressor would find no data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngPixels(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Starts as zeros, which is what PNG defines above the first row. The two buffers swap
        // after each row, so this one holds the rebuilt row above.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is one filter byte and then stride bytes: at width 2 in RGB the stride is
            // 6, so row 1 starts at 7.
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int x = 0; x < stride; x++)
            {
                int left = x >= channels ? current[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                int value = raw[rowStart + 1 + x];
                // PNG adds modulo 256 and the cast does the wrapping: 200 + 100 is 300, stored as
                // 44.
                current[x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int at = x * channels;
                byte alpha = channels == 4 ? current[at + 3] : (byte)255;
                // The shifts work on int, where a red of 128 or more sets the sign bit; the cast
                // to uint keeps the bits. Opaque red becomes 0xFF0000FF.
                pixels[y * width + x] = (uint)(current[at] << 24 | current[at + 1] << 16 | current[at + 2] << 8 | alpha);
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - upLeft. With 10, 20 and 15 the estimate is 15, so
    /// upLeft wins. Ties go to left, then up; the format fixes that order, and another one would
    /// garble rows.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
