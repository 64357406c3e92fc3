using System.Buffers.Binary;
using System.IO.Compression;

namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>PNG files made on the spot: plain RGBA pictures and ones whose data unpacks to far more than they declare.</summary>
public static class PngFiles
{
    /// <summary>A 2048×2048 picture (16 MiB of pixels) whose 128 MiB of data packs into well under the body cap.</summary>
    public static readonly Lazy<byte[]> Bomb = new(() => Make(2048, 2048, 128L << 20));

    /// <summary>A picture of <paramref name="width"/>×<paramref name="height"/> transparent pixels.</summary>
    public static byte[] Png(int width, int height) => Make(width, height, (long)height * ((width * 4) + 1));

    /// <summary>An RGBA header of the given size over <paramref name="inflated"/> bytes of zeros (rows of filter 0).</summary>
    public static byte[] Make(int width, int height, long inflated) => Wrap(width, height, z =>
    {
        var zeros = new byte[1 << 20];
        for (var left = inflated; left > 0; left -= zeros.Length)
        {
            z.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }
    });

    /// <summary>An RGBA picture over <paramref name="rows"/>: each row a filter byte, then four bytes a pixel.</summary>
    public static byte[] FromRows(int width, int height, byte[] rows) => Wrap(width, height, z => z.Write(rows));

    private static byte[] Wrap(int width, int height, Action<Stream> writeData)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                writeData(z);
            }

            Chunk(png, "IDAT", packed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string kind, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(kind, body);
        data.CopyTo(body, 4);
        png.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        png.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
