using System.Buffers.Binary;
using System.IO.Compression;

namespace Spindle.Desktop.Window.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG far enough to know its size and its colours.</summary>
public sealed class PngPicture
{
    private PngPicture(int width, int height, byte[][] rows, int channels)
    {
        Width = width;
        Height = height;
        Rows = rows;
        Channels = channels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[][] Rows { get; }
    public int Channels { get; }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var row in Rows)
            for (int x = 0; x + 2 < row.Length; x += Channels) seen.Add(row[x] << 16 | row[x + 1] << 8 | row[x + 2]);
        return seen.Count;
    }

    /// <summary>The colours of one row's pixels from <paramref name="fromX"/> up to, not including, <paramref name="toX"/>.</summary>
    public int DistinctColours(int row, int fromX, int toX)
    {
        var seen = new HashSet<int>();
        var pixels = Rows[row];
        for (int x = fromX; x < toX; x++) seen.Add(pixels[x * Channels] << 16 | pixels[x * Channels + 1] << 8 | pixels[x * Channels + 2]);
        return seen.Count;
    }

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || (data[9] != 2 && data[9] != 6)) throw new InvalidDataException("only 8-bit RGB(A) is read");
                channels = data[9] == 6 ? 4 : 3;
            }
            if (type == "IDAT") compressed.Write(data);
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngPicture(width, height, Unfilter(inflated.ToArray(), width, height, channels), channels);
    }

    private static byte[][] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height][];
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            rows[y] = previous = row;
        }
        return rows;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
