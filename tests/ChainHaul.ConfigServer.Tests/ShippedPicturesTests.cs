/*
 * Checks the pictures and links that the shipped XML files name, and the picture files themselves.
 * The first two tests take their attribute values from ShippedFiles, and the third finds files on
 * disk by the ending of their names. Each first asserts that its list is not empty, because
 * Assert.All passes on an empty one.
 */
using System.Buffers.Binary;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class ShippedPicturesTests
{
    /// <summary>
    /// Serves only to resolve relative values; nothing connects to it.
    /// </summary>
    private static readonly Uri anyBase = new("http://127.0.0.1:1/");

    [Fact]
    public void Every_picture_a_shipped_file_names_is_a_relative_url_of_a_png_that_exists()
    {
        var pictures = ShippedFiles.Pictures().ToList();

        Assert.NotEmpty(pictures);
        Assert.All(pictures, picture =>
        {
            var (file, attribute, value) = picture;
            Assert.True(Uri.IsWellFormedUriString(value, UriKind.Relative), $"{file} {attribute}=\"{value}\" is not relative");
            Assert.False(value.StartsWith('/'), $"{file} {attribute}=\"{value}\" starts at the host root");
            // "img/a%20b.png" resolves to the path "/img/a%20b.png", which is trimmed and
            // unescaped to "img/a b.png" for the look-up on disk.
            var resolved = new Uri(anyBase, value);
            Assert.Equal(anyBase.Authority, resolved.Authority);
            var onDisk = ShippedFiles.PathOf(Uri.UnescapeDataString(resolved.AbsolutePath.TrimStart('/')));
            Assert.True(File.Exists(onDisk), $"{file} {attribute}=\"{value}\" names a missing picture");
            Assert.Equal(".png", Path.GetExtension(onDisk));
        });
    }

    [Fact]
    public void Every_link_to_another_game_is_an_absolute_https_store_page()
    {
        var links = ShippedFiles.Links().ToList();

        Assert.NotEmpty(links);
        Assert.All(links, link =>
        {
            Assert.True(Uri.TryCreate(link.Value, UriKind.Absolute, out var url), $"{link.File} {link.Attribute} is not absolute");
            Assert.Equal("https", url.Scheme);
            Assert.Equal("play.google.com", url.Host);
            Assert.Equal("/store/apps/details", url.AbsolutePath);
            // The id has to be the first query parameter; further ones may follow it.
            Assert.StartsWith("?id=", url.Query, StringComparison.Ordinal);
        });
    }

    [Theory]
    [InlineData("-wide.png", 600, 400)]
    [InlineData("-square.png", 512, 512)]
    [InlineData("-icon.png", 128, 128)]
    public void Every_shipped_picture_is_a_png_of_the_size_its_name_promises(string suffix, int width, int height)
    {
        var pictures = ShippedFiles.RelativePaths("*" + suffix).ToList();

        Assert.NotEmpty(pictures);
        Assert.All(pictures, picture =>
        {
            var bytes = File.ReadAllBytes(ShippedFiles.PathOf(picture));
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
            // A PNG's eight-byte signature is followed by its first chunk: a four-byte length, the
            // type at offset 12, then the data. For IHDR the data opens with the width at 16 and
            // the height at 20, both big-endian, so a width of 600 is stored as 00 00 02 58.
            Assert.Equal("IHDR"u8.ToArray(), bytes[12..16]);
            Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        });
    }
}
