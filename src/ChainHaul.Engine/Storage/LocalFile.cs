namespace ChainHaul.Engine.Storage;

/// <summary>
/// Reads a small local file (a settings file, the window placement, the pending notifications)
/// whole, but never more than a cap: a file grown huge, a device such as /dev/zero or a folder
/// in its place is reported instead of filling memory, and the caller falls back to its
/// defaults. Nothing here throws for what is found on the disk.
/// </summary>
public static class LocalFile
{
    /// <summary>The cap for a settings-sized file.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    public static LocalFileContents Read(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            if (Directory.Exists(path))
            {
                return new LocalFileContents(LocalFileOutcome.Unreadable, [], "a folder is in its place");
            }

            if (!File.Exists(path))
            {
                return new LocalFileContents(LocalFileOutcome.Missing, [], "not found");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                return TooLarge(maxBytes);
            }

            // A device or pipe reports no length: read one byte past the cap to tell.
            var buffer = new byte[stream.CanSeek ? (int)stream.Length : Math.Min(maxBytes + 1, 64 * 1024)];
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > maxBytes)
                    {
                        return TooLarge(maxBytes);
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, Math.Max(16L, buffer.Length * 2L)));
                }

                var read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                {
                    break;
                }

                filled += read;
            }

            if (filled > maxBytes)
            {
                return TooLarge(maxBytes);
            }

            if (filled != buffer.Length)
            {
                Array.Resize(ref buffer, filled);
            }

            return new LocalFileContents(LocalFileOutcome.Read, buffer, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new LocalFileContents(LocalFileOutcome.Unreadable, [], e.Message);
        }
    }

    private static LocalFileContents TooLarge(int maxBytes) =>
        new(LocalFileOutcome.TooLarge, [], $"larger than {maxBytes} bytes");
}
