/*
 * Feeds single picture files through the exit ad's download coroutine and checks what reaches its
 * image. Each test writes a file to a temporary server folder, starts the game on that folder,
 * waits for the start-up scene and runs the coroutine for a few frames. A good picture must arrive
 * with its size, pivot and pixels intact, and a bad one must leave the earlier sprite in place.
 */
using System.Numerics;
using ChainHaul.Engine.Web;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CrossPromoTests;

public sealed class PictureRoutineTests
{

    [Fact]
    public async Task A_picture_becomes_a_sprite_of_the_whole_picture_pivoted_at_its_lower_left_corner()
    {
        using var folder = new ServerFolder(ServerFolder.Config());
        folder.Write("good.png", TestPictures.Png(30, 20));

        var game = await GameHarness.StartAsync(serve: folder.Path);
        await using var _ = game;
        game.UntilScene(SceneNames.Startup);
        var configs = VESKConfigs.instance!;

        configs.StartCoroutine(configs.downLoad_ExitAd1_Img("good.png"));
        game.Run.Frames(4);

        var sprite = configs.ExitAdImg1!.Sprite!;
        Assert.Equal((30, 20), (sprite.Width, sprite.Height));
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        // Four bytes make a pixel: the first is opaque red and the second opaque blue, so swapped
        // colour channels would show.
        Assert.Equal([255, 0, 0, 255], sprite.Pixels![..4]);
        Assert.Equal([0, 0, 255, 255], sprite.Pixels![4..8]);
    }

    /// <summary>
    /// Null bytes mean that no file is written. The oversized case is a valid picture followed by
    /// padding, so its length alone must get it refused, and the two header cases exceed the limit
    /// by one pixel on one side only.
    /// </summary>
    public static TheoryData<string, byte[]?> BadPictures => new()
    {
        { "missing", null },
        { "truncated", TestPictures.Png(64, 64)[..60] },
        { "not a picture", "<html>Not found</html>"u8.ToArray() },
        { "over 2 MiB", [.. TestPictures.Png(8, 8), .. new byte[PictureRequest.MaxBytes]] },
        { "header over 2048 wide", TestPictures.Png(PictureRequest.MaxSide + 1, 1) },
        { "header over 2048 high", TestPictures.Png(1, PictureRequest.MaxSide + 1) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public async Task A_bad_picture_leaves_the_image_as_it_was_with_one_log_line(string kind, byte[]? bytes)
    {
        // The kind only labels the case in the test results.
        _ = kind;
        using var folder = new ServerFolder(ServerFolder.Config());
        if (bytes is not null)
        {
            folder.Write("bad.png", bytes);
        }

        var game = await GameHarness.StartAsync(serve: folder.Path);
        await using var __ = game;
        game.UntilScene(SceneNames.Startup);
        var configs = VESKConfigs.instance!;
        var before = configs.ExitAdImg1!.Sprite;

        configs.StartCoroutine(configs.downLoad_ExitAd1_Img("bad.png"));
        game.Run.Frames(4);

        // Compares references: even an equal new sprite would fail.
        Assert.Same(before, configs.ExitAdImg1.Sprite);
        Assert.Single(game.Log, line => line.StartsWith("Picture not shown:: " + game.ServerUrl + "bad.png", StringComparison.Ordinal));
    }
}
