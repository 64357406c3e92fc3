namespace ChainHaul.Engine.Storage;

/// <summary>
/// Replaces a file whole or not at all: the new contents go to a temporary file beside it,
/// reach the disk, and are then renamed over the old copy (an atomic step on one file system).
/// A failure at any point (a full disk, a file-size limit, a read-only folder) leaves the old
/// copy as it was and no temporary file behind, and is thrown to the caller as an
/// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>).
/// </summary>
public static class AtomicFile
{
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // A write past a file-size limit (EFBIG) surfaces as this, not as an I/O error.
            TryDelete(temporary);
            throw new IOException(e.Message, e);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done here; the caller hears of the original failure.
        }
    }
}
