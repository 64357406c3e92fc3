/*
 * Checks over real HTTP which files the server hands out, with what headers, and what it refuses.
 * All tests share one ServedFolder, and with it one server and one directory tree, so a test must
 * leave the files as it found them. Plain requests go through SendAsync; the one that needs a body
 * is built with Request and sent with the fixture's client.
 */
using System.Net;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class StaticFileServingTests(ServedFolder folder) : IClassFixture<ServedFolder>
{
    [Theory]
    [InlineData("/product.xml", "text/xml; charset=utf-8")]
    [InlineData("/CommonMenuAdXml/racing.xml", "text/xml; charset=utf-8")]
    [InlineData("/useagreement.txt", "text/plain; charset=utf-8")]
    [InlineData("/img/icon.png", "image/png")]
    [InlineData("/product.xml?cache=1", "text/xml; charset=utf-8")]
    public async Task A_served_kind_of_file_comes_back_whole_with_its_content_type(string path, string contentType)
    {
        using var response = await folder.SendAsync(HttpMethod.Get, path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.ToString());
        // "/product.xml?cache=1" becomes "product.xml". The leading slash has to go, because
        // Path.Combine drops the root when its second part is itself rooted.
        var onDisk = await File.ReadAllBytesAsync(Path.Combine(folder.Root, path.Split('?')[0].TrimStart('/')));
        Assert.Equal(onDisk, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Head_reports_the_type_and_length_without_a_body()
    {
        using var response = await folder.SendAsync(HttpMethod.Head, "/img/icon.png");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        // The length header must give the file's full 12 bytes although the body is empty.
        Assert.Equal(ServedFolder.PngSignatureAndSomeBytes.Length, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    public async Task Methods_that_would_change_something_are_refused_and_nothing_changes(string method)
    {
        var before = await File.ReadAllTextAsync(Path.Combine(folder.Root, "product.xml"));
        using var request = folder.Request(new HttpMethod(method), "/product.xml");
        // The body differs from the file's content, so a request that did overwrite the file would
        // show in the final comparison.
        request.Content = new StringContent("<VeskBadgers />");

        using var response = await folder.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // HttpClient files Allow under the content headers, so it is read from there and not from
        // the response's own headers.
        Assert.Equal(["GET", "HEAD"], response.Content.Headers.Allow);
        Assert.Equal(before, await File.ReadAllTextAsync(Path.Combine(folder.Root, "product.xml")));
    }

    /// <summary>
    /// The cases cover names that do not exist, folders with and without a trailing slash, existing
    /// files of other kinds, a dot file whose extension would otherwise be served, and a served
    /// file with a slash added to its name.
    /// </summary>
    [Theory]
    [InlineData("/missing.xml")]
    [InlineData("/img/missing.png")]
    [InlineData("/")]
    [InlineData("/img")]
    [InlineData("/img/")]
    [InlineData("/CommonMenuAdXml/")]
    [InlineData("/notes.md")]
    [InlineData("/settings.json")]
    [InlineData("/.hidden.xml")]
    [InlineData("/product.xml/")]
    public async Task Anything_that_is_not_a_served_file_is_not_found(string path)
    {
        // Both methods are tried so that HEAD cannot reveal a file that GET denies. The GET body
        // must also be empty, so an error page would fail.
        using var get = await folder.SendAsync(HttpMethod.Get, path);
        using var head = await folder.SendAsync(HttpMethod.Head, path);

        Assert.Equal(HttpStatusCode.NotFound, get.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, head.StatusCode);
        Assert.Empty(await get.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_link_inside_the_root_to_a_served_file_inside_it_is_served()
    {
        using var response = await folder.SendAsync(HttpMethod.Get, "/alias.txt");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // This is the text of useagreement.txt, the link's target.
        Assert.Equal("Be kind.", await response.Content.ReadAsStringAsync());
    }
}
