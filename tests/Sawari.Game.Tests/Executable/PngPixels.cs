/*
 * Decodes a PNG file into a flat byte array so that tests can ask for the colour of one pixel.
 * Read walks the chunks, takes the size and colour type from IHDR, joins the IDAT data and
 * inflates it. Unfilter then turns the filtered rows back into plain samples, with Paeth as one of
 * its predictors, and At looks up the result. Unsupported colour types and filters throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sawari.Game.Tests.Executable;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG, as the window's screenshots are written, to check what was drawn.</summary>
internal sealed class PngPixels
{
    private const int SignatureLength = 8;
    private const byte ColorTypeRgb = 2;
    private const byte ColorTypeRgba = 6;

    /// <summary>
    /// Rows run from top to bottom without padding or filter bytes, with _channels bytes for each
    /// pixel.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Read(string path)
    {
        var png = File.ReadAllBytes(path);
        var width = 0;
        var height = 0;
        var channels = 0;
        using var compressed = new MemoryStream();
        // There is no step in the header because chunks differ in length; the body moves the
        // offset on.
        for (var offset = SignatureLength; offset < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch
                {
                    ColorTypeRgb => 3,
                    ColorTypeRgba => 4,
                    var other => throw new NotSupportedException($"PNG colour type {other} is not read here."),
                };
            }
            else if (type == "IDAT")
            {
                // An image may be split over several IDAT chunks that form a single zlib stream,
                // so they are joined first and inflated only after the loop.
                compressed.Write(data);
            }

            // The 12 bytes are the length, type and checksum fields of 4 bytes each; the stored
            // length counts only the data. The checksum is skipped, not verified.
            offset += length + 12;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPixels(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>The red, green and blue of the pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        // With 800 pixels of 3 channels, (5, 2) starts at ((2 × 800) + 5) × 3 = 4815. Here x must
        // be below Width, or the index runs into the next row.
        var i = ((y * Width) + x) * _channels;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
    }

    /// <summary>
    /// Each raw row has one filter byte before its samples, so 1280 RGBA pixels take 5121 bytes in
    /// raw and 5120 in pixels. Rows and bytes must be handled in ascending order, because the
    /// predictors read samples already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The left neighbour is the same channel of the previous pixel, hence the step of
                // channels bytes; neighbours outside the image count as 0.
                int left = x >= channels ? pixels[row + x - channels] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new NotSupportedException($"PNG filter {filter} is not read here."),
                };
                // The cast keeps the low eight bits, as PNG's modulo-256 arithmetic needs: 100 +
                // 200 = 300 is stored as 44.
                pixels[row + x] = (byte)(raw[source + x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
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
