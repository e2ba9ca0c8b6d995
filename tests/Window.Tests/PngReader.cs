/*
 * Turns a PNG file into RGBA bytes so that tests can look up single pixels. Reading walks the
 * chunks, takes the size and format from the header, joins the compressed data, inflates it and
 * then undoes the row filters. Both supported colour types end up in one four-byte layout, so the
 * indexer needs only one formula. Unsupported formats throw rather than give wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Window.Tests;

/// <summary>Decodes the 8-bit RGB/RGBA, non-interlaced PNG files the window backend writes.</summary>
sealed class PngReader
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    readonly byte[] rgba;

    PngReader(int width, int height, byte[] rgba) { Width = width; Height = height; this.rgba = rgba; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Rows run from the top, four bytes to a pixel; alpha is stored but not returned.
        get { var i = (y * Width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2]); }
    }

    public static PngReader Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        var packed = new MemoryStream();
        // The chunks follow the 8-byte signature. Each is a 4-byte length, a 4-byte type, the body
        // and a 4-byte checksum, hence the step of 12 plus the length: a 13-byte header chunk at 8
        // puts the next one at 33.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read here.");
                // Colour type 6 is RGBA with four channels, and type 2 is RGB with three.
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"PNG colour type {body[9]} is not read here.") };
            }
            else if (type == "IDAT") packed.Write(body);
            at += 12 + length;
        }
        var raw = new MemoryStream();
        // The data chunks together form one zlib stream, so they are joined before inflating.
        // Writing left the position at the end, and it must go back to the start.
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its pixels. At 375 RGB pixels the stride is
            // 1125, so row 2 starts at 2252.
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // The left, upper and upper-left bytes, taken from rows already decoded; the left
                // ones are zero within the first pixel.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown."),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60 and
        // 40 the estimate is 70, the distances are 20, 10 and 30, and the result is 60.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
