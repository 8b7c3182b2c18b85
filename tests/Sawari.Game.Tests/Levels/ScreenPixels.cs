/*
 * Turns a PNG screenshot into packed RGB bytes, so that tests can measure its colours. Load walks
 * the chunks, takes the size from IHDR, joins and inflates the IDAT data, and has Unfilter undo
 * the row filters and drop any alpha. The indexer, ShareNear and DistinctColours then read that
 * one array, which is not changed after construction.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sawari.Game.Tests.Levels;

/// <summary>The pixels of a screenshot: an 8-bit RGB or RGBA, non-interlaced PNG as the window host writes it.</summary>
internal sealed class ScreenPixels
{
    private const int SignatureLength = 8;
    private const int ChunkHeaderLength = 8;
    private const int ChunkCrcLength = 4;

    /// <summary>
    /// Three bytes a pixel, row after row from the top without padding, so the length is Width *
    /// Height * 3.
    /// </summary>
    private readonly byte[] _rgb;

    private ScreenPixels(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenPixels Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // The loop advances at its end by a whole chunk: an IHDR with 13 data bytes takes 8 + 13 +
        // 4 = 25, so the next chunk starts at offset 33.
        for (var offset = SignatureLength; offset < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + ChunkHeaderLength, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 9 of IHDR is the colour type; 6 means RGBA, and other values are read as
                // three channels.
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of a single zlib stream and can be inflated only once
                // joined in file order.
                compressed.Write(data);
            }

            offset += ChunkHeaderLength + length + ChunkCrcLength;
        }

        // Without the rewind the decompressor would start at the end of the stream and find no
        // data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new ScreenPixels(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>Share of the pixels of a rectangle given in fractions of the picture that lie within <paramref name="tolerance"/> of <paramref name="hex"/>.</summary>
    public double ShareNear(string hex, double left, double top, double right, double bottom, int tolerance = 24)
    {
        // The first character is skipped, so the colour is written like "#FF8000", which gives
        // 255, 128 and 0.
        var r = Convert.ToByte(hex.Substring(1, 2), 16);
        var g = Convert.ToByte(hex.Substring(3, 2), 16);
        var b = Convert.ToByte(hex.Substring(5, 2), 16);
        // The right and bottom edges are exclusive: 0.25 to 0.5 of a width of 800 covers columns
        // 200 to 399.
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb) = this[x, y];
                hits += Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance ? 1 : 0;
            }
        }

        // A rectangle without pixels gives 0 instead of a division by zero.
        return (double)hits / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            colours.Add((_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2]);
        }

        return colours.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // The two row buffers swap after each row; the zeros in previous stand for the row above
        // the first, as PNG filtering requires.
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte, hence stride + 1.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                // Filters work on bytes of the same channel, so the left neighbour is channels
                // bytes back, and 0 for the first pixel.
                int left = x >= channels ? current[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                var value = raw[row + 1 + x];
                // The cast keeps the low eight bits, as PNG adds modulo 256: 250 + 10 becomes 4.
                current[x] = (byte)(filter switch
                {
                    1 => value + left,
                    2 => value + up,
                    3 => value + ((left + up) / 2),
                    4 => value + Paeth(left, up, upLeft),
                    _ => value,
                });
            }

            for (var x = 0; x < width; x++)
            {
                Array.Copy(current, x * channels, rgb, ((y * width) + x) * 3, 3);
            }

            (previous, current) = (current, previous);
        }

        return rgb;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
