/*
 * Runs the server on the repository's real config folder and compares its answers with the files
 * on disk. xUnit creates a new instance of the class for each test case, so every case starts its
 * own server and client in InitializeAsync and ends them in DisposeAsync.
 */
using System.Net;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class ShippedFolderServingTests : IAsyncLifetime
{
    private readonly HttpClient client = new();
    private ConfigServerHost server = null!;

    public async Task InitializeAsync() => server = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task Every_shipped_xml_txt_and_png_file_is_served_unchanged_with_its_content_type()
    {
        // The extension test does the selecting and is case-sensitive, so a file ending in ".PNG"
        // would be left out.
        var files = ShippedFiles.RelativePaths("*.*").Where(f => Path.GetExtension(f) is ".xml" or ".txt" or ".png").ToList();
        // These two names also prove the list is not empty; the loop below would pass without a
        // single request if it were.
        Assert.Contains("useagreement.txt", files);
        Assert.Contains("privacypolicy.txt", files);

        foreach (var file in files)
        {
            using var response = await client.GetAsync(new Uri(new Uri(server.BaseUrl), file));

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            var expectedType = Path.GetExtension(file) switch
            {
                ".xml" => "text/xml; charset=utf-8",
                ".txt" => "text/plain; charset=utf-8",
                _ => "image/png",
            };
            Assert.Equal(expectedType, response.Content.Headers.ContentType?.ToString());
            // Comparing bytes rather than text also catches a changed encoding or line ending.
            Assert.Equal(await File.ReadAllBytesAsync(ShippedFiles.PathOf(file)), await response.Content.ReadAsByteArrayAsync());
        }
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("CommonMenuAdXml/")]
    [InlineData("img/")]
    public async Task The_folder_notes_and_listings_are_not_served(string path)
    {
        using var response = await client.GetAsync(new Uri(new Uri(server.BaseUrl), path));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
