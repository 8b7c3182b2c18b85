/*
 * Decodes a PNG screenshot into RGBA and answers questions about its colours. Read collects the
 * header fields and the IDAT data, inflates it and has Unfilter rebuild the rows and widen them to
 * four bytes a pixel. At, ShareNear and DistinctColours then work on that one array and look at
 * red, green and blue only. Unsupported formats fail the running test through xUnit assertions.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sawari.Game.Tests.TestSupport;

/// <summary>The pixels of an 8-bit RGB or RGBA, non-interlaced PNG, as the window host's screenshots are written.</summary>
internal sealed class PngPixels
{
    /// <summary>
    /// The chunks begin straight after these eight bytes, so reading starts at this offset.
    /// </summary>
    private const int SignatureLength = 8;
    private const int RgbType = 2;
    private const int RgbaType = 6;

    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Read(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, colourType = 0;
        using var compressed = new MemoryStream();
        for (var at = SignatureLength; at < file.Length;)
        {
            // The length covers the chunk's data alone; type and checksum come on top, so the next
            // chunk lies 12 + length bytes further on.
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colourType = data[9];
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. Unfilter
                // counts one byte per channel and rows in plain order, so other values would give
                // wrong pixels.
                Assert.Equal(8, data[8]);
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            at += 12 + length;
        }

        // Checked after the loop, so a file in which no IHDR was found fails here too, with colour
        // type 0.
        Assert.True(colourType is RgbType or RgbaType, $"Colour type {colourType} is not read here.");
        var channels = colourType == RgbaType ? 4 : 3;
        // The inflater reads from the current position, which writing has left at the end.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPixels(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>The colour at a pixel, alpha dropped.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes a pixel, whatever the file had: at width 10, pixel (2, 1) starts at 48.
        var i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The share of pixels within <paramref name="tolerance"/> of a colour in every channel.</summary>
    public double ShareNear(string hex, int tolerance = 12)
    {
        // The leading # is optional: "#FF8000" and "FF8000" both give 255, 128, 0.
        var target = Convert.FromHexString(hex.TrimStart('#'));
        var count = 0;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            // Bytes are subtracted as ints, so a negative difference doesn't wrap. The bound is
            // inclusive: with tolerance 12, a target channel of 100 accepts 88 to 112.
            if (Math.Abs(_rgba[i] - target[0]) <= tolerance && Math.Abs(_rgba[i + 1] - target[1]) <= tolerance && Math.Abs(_rgba[i + 2] - target[2]) <= tolerance)
            {
                count++;
            }
        }

        // The cast comes before the division; dividing two ints would cut each share below 1 to 0.
        return count / (double)(Width * Height);
    }

    /// <summary>The number of distinct colours, to tell a drawn screen from a blank one.</summary>
    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(p => (_rgba[p * 4], _rgba[(p * 4) + 1], _rgba[(p * 4) + 2])).Distinct().Count();

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Holds the rebuilt rows without their filter bytes, so the pixel above is exactly one
        // stride back.
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[(y * (stride + 1)) + 1 + x];
                // The left neighbour is the same channel of the previous pixel, so it lies
                // channels bytes back. The first pixel of a row has none and takes 0.
                var left = x >= channels ? rows[(y * stride) + x - channels] : 0;
                var up = y > 0 ? rows[((y - 1) * stride) + x] : 0;
                var upLeft = y > 0 && x >= channels ? rows[((y - 1) * stride) + x - channels] : 0;
                // Predictions use bytes already rebuilt, so rows must run top down and bytes left
                // to right. Filter 0 falls into the last arm and adds nothing; the cast wraps the
                // sum modulo 256.
                rows[(y * stride) + x] = (byte)(value + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            for (var c = 0; c < 3; c++)
            {
                rgba[(p * 4) + c] = rows[(p * channels) + c];
            }

            // RGB files have no alpha, so their pixels become fully opaque.
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : byte.MaxValue;
        }

        return rgba;
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, preferring a, then b, on a tie. For 50, 60, 50
    /// the estimate is 60, so b is returned.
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
