/*
 * Writes a small PNG by hand: Png fills the raw pixel rows, compresses them and emits signature,
 * header, data and end in the order the format demands, while Chunk frames each part and has Crc32
 * sign it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>PNG files made on the spot: a picture whose top-left pixel is red and the rest blue.</summary>
public static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        // A row is one filter byte, left 0 for no filtering, plus four bytes a pixel: 2 by 2
        // pixels take 2 * 9 = 18 bytes.
        var raw = new byte[height * ((width * 4) + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * ((width * 4) + 1);
            for (var x = 0; x < width; x++)
            {
                var red = x == 0 && y == 0;
                raw[row + 1 + (x * 4)] = red ? (byte)255 : (byte)0;
                raw[row + 1 + (x * 4) + 2] = red ? (byte)0 : (byte)255;
                raw[row + 1 + (x * 4) + 3] = 255;
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel and colour type 6, RGBA, matching the four bytes written above.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Closing the compressor writes its last block and checksum, so it must end before
            // packed is read.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                z.Write(raw);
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
        // The checksum covers the kind and the data but not the length, hence this joint buffer.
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
