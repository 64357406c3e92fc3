/*
 * Checks a file reader that takes a size cap and reports an outcome instead of throwing. The cases
 * run from files within the cap, through files and devices beyond it, to paths that are missing,
 * are folders or may not be read.
 */
using System.Runtime.Versioning;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Engine.Tests.StorageTests;

/// <summary>
/// The tests use device paths and Unix permission bits, which Windows does not have.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class LocalFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-local-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The sizes cover an empty file, a single byte and exactly the cap of 100, which still counts
    /// as within it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    public void A_file_up_to_the_cap_is_read_whole(int size)
    {
        var path = Path.Combine(folder, "f");
        File.WriteAllBytes(path, Enumerable.Repeat((byte)'x', size).ToArray());

        var read = LocalFile.Read(path, 100);

        Assert.Equal(LocalFileOutcome.Read, read.Outcome);
        Assert.Equal(size, read.Bytes.Length);
    }

    [Fact]
    public void A_file_past_the_cap_is_refused_without_being_read()
    {
        var path = Path.Combine(folder, "huge");
        using (var stream = File.Create(path))
        {
            // Sparse: it claims 3 GB without taking the disk.
            stream.SetLength(3L << 30);
        }

        var read = LocalFile.Read(path, 1 << 20);

        Assert.Equal(LocalFileOutcome.TooLarge, read.Outcome);
        // The reason names the cap in bytes: 1 << 20 is 1048576.
        Assert.Contains("1048576", read.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// A device gives no useful length to check beforehand, so the cap has to hold while bytes are
    /// being read; otherwise the read would never end.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_device_that_never_ends_is_refused_at_the_cap(string device)
    {
        Assert.Equal(LocalFileOutcome.TooLarge, LocalFile.Read(device, 4096).Outcome);
    }

    [Fact]
    public void A_missing_file_and_a_folder_in_its_place_are_told_apart()
    {
        Assert.Equal(LocalFileOutcome.Missing, LocalFile.Read(Path.Combine(folder, "none")).Outcome);
        // An empty path gives the same outcome as a file that is not there, and does not throw.
        Assert.Equal(LocalFileOutcome.Missing, LocalFile.Read("").Outcome);
        Directory.CreateDirectory(Path.Combine(folder, "dir"));
        Assert.Equal(LocalFileOutcome.Unreadable, LocalFile.Read(Path.Combine(folder, "dir")).Outcome);
    }

    [Fact]
    public void A_file_without_read_permission_is_unreadable()
    {
        var path = Path.Combine(folder, "locked");
        File.WriteAllText(path, "{}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        if (Environment.UserName == "root")
        {
            // Root reads it anyway; nothing to show here.
            return;
        }

        Assert.Equal(LocalFileOutcome.Unreadable, LocalFile.Read(path).Outcome);
    }
}
