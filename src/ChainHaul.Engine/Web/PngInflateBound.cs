using System.Buffers.Binary;
using System.IO.Compression;

namespace ChainHaul.Engine.Web;

/// <summary>
/// Checks, before a PNG is decoded, that its compressed pixel data does not inflate past what
/// its header declares: every row's filter byte plus width × height × channels × bit depth, per
/// interlace pass. The decoder inflates the whole stream into memory first, so a small file of
/// a few megabytes can otherwise unpack to gigabytes. The check inflates into one small buffer
/// that is thrown away and stops one buffer past the bound.
/// </summary>
internal static class PngInflateBound
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>Null when the data stays within its declared size (or is not a PNG this can read: the decoder then judges it); else why not.</summary>
    public static string? Check(byte[] bytes)
    {
        if (!IsPng(bytes) || bytes.Length < 33)
        {
            return null;
        }

        var header = bytes.AsSpan(8);
        if (BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != 0x49484452)
        {
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[12..]);
        int bitDepth = header[16];
        int channels = header[17] switch
        {
            0 or 3 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16) || width == 0 || height == 0)
        {
            return null;
        }

        var bound = header[20] == 1 ? InterlacedSize(width, height, channels * bitDepth) : RowsSize(width, height, channels * bitDepth);
        var inflated = Inflate(bytes, bound);
        return inflated > bound
            ? $"pixel data inflates past the {width}x{height} its header declares ({bound} bytes)"
            : null;
    }

    private static long RowsSize(long width, long height, int bitsPerPixel) =>
        width == 0 || height == 0 ? 0 : height * (1 + (((width * bitsPerPixel) + 7) / 8));

    private static long InterlacedSize(long width, long height, int bitsPerPixel)
    {
        ReadOnlySpan<int> startX = [0, 4, 0, 2, 0, 1, 0];
        ReadOnlySpan<int> startY = [0, 0, 4, 0, 2, 0, 1];
        ReadOnlySpan<int> stepX = [8, 8, 4, 4, 2, 2, 1];
        ReadOnlySpan<int> stepY = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (var pass = 0; pass < 7; pass++)
        {
            var w = (width - startX[pass] + stepX[pass] - 1) / stepX[pass];
            var h = (height - startY[pass] + stepY[pass] - 1) / stepY[pass];
            total += RowsSize(Math.Max(0, w), Math.Max(0, h), bitsPerPixel);
        }

        return total;
    }

    /// <summary>How many bytes the IDAT stream inflates to, counting no further than one buffer past <paramref name="bound"/>.</summary>
    private static long Inflate(byte[] bytes, long bound)
    {
        using var data = new IdatStream(bytes);
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        var buffer = new byte[64 * 1024];
        long total = 0;
        try
        {
            int read;
            while (total <= bound && (read = inflater.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
            }
        }
        catch (InvalidDataException)
        {
            // Damaged compressed data: the decoder refuses it on its own.
        }

        return total;
    }

    /// <summary>The IDAT chunks' data, end to end, read straight from the file's bytes.</summary>
    private sealed class IdatStream(byte[] bytes) : Stream
    {
        private int chunk = 8;
        private int at;
        private int left;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            while (left == 0)
            {
                if (!NextIdat())
                {
                    return 0;
                }
            }

            var n = Math.Min(count, left);
            Array.Copy(bytes, at, buffer, offset, n);
            at += n;
            left -= n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        private bool NextIdat()
        {
            while (chunk + 8 <= bytes.Length)
            {
                var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(chunk));
                var type = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(chunk + 4));
                var start = chunk + 8;
                if (length > (uint)(bytes.Length - start))
                {
                    // Cut short: what is there still counts.
                    length = (uint)(bytes.Length - start);
                }

                chunk = start + (int)length + 4;
                if (type == 0x49444154)
                {
                    at = start;
                    left = (int)length;
                    return true;
                }

                if (type == 0x49454E44)
                {
                    return false;
                }
            }

            return false;
        }
    }
}
