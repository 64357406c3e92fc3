/*
 * Checks that replacing a file puts the whole new content in place, and that a failed replacement
 * throws without leaving debris. Both tests list the folder afterwards, because a leftover working
 * copy would show up there.
 */
using ChainHaul.Engine.Storage;

namespace ChainHaul.Engine.Tests.StorageTests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_replacement_writes_the_whole_new_copy_and_leaves_nothing_beside_it()
    {
        var path = Path.Combine(folder, "HeavyLoadRun.xml");
        File.WriteAllText(path, "<old/>");

        AtomicFile.Replace(path, "<VeskBadgers/>"u8);

        Assert.Equal("<VeskBadgers/>", File.ReadAllText(path));
        // The target must be the only file left; a temporary copy beside it would fail this.
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_replacement_that_fails_throws_and_leaves_no_partial_file()
    {
        // The target is a folder, so the last step cannot land.
        var path = Path.Combine(folder, "adorder.xml");
        Directory.CreateDirectory(path);

        // Linux reports this as an IOException, Windows as an UnauthorizedAccessException.
        var failure = Record.Exception(() => AtomicFile.Replace(path, "<adorder/>"u8));

        Assert.True(failure is IOException or UnauthorizedAccessException, $"{failure}");
        Assert.True(Directory.Exists(path));
        // GetFiles does not list folders, so the target folder itself is not counted here.
        Assert.Empty(Directory.GetFiles(folder));
    }
}
