/*
 * Sends awkward request paths to one served folder, shared by all cases through the class fixture,
 * and expects a plain 404 each time. The first test covers paths leading outside the folder, the
 * second paths that would resolve to a file inside it.
 */
using System.Net;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class PathSafetyTests(ServedFolder folder) : IClassFixture<ServedFolder>
{
    /// <summary>
    /// The same climb is spelled plainly, percent-encoded in either case, with backslashes and
    /// doubly encoded: %252e decodes once to %2e, not to a dot.
    /// </summary>
    [Theory]
    [InlineData("/../outside.txt")]
    [InlineData("/img/../../outside.txt")]
    [InlineData("/%2e%2e/outside.txt")]
    [InlineData("/%2E%2E/outside.txt")]
    [InlineData("/..%2foutside.txt")]
    [InlineData("/..%2Foutside.txt")]
    [InlineData("/img/..%2f..%2foutside.txt")]
    [InlineData("/%2e%2e%2foutside.txt")]
    [InlineData("/..%5coutside.txt")]
    [InlineData("/..\\outside.txt")]
    [InlineData("/%252e%252e/outside.txt")]
    [InlineData("/../private/secret.xml")]
    [InlineData("//etc/hostname.txt")]
    [InlineData("/%2Fetc%2Fhostname.txt")]
    [InlineData("/escape.txt")]
    [InlineData("/absolute-escape.txt")]
    [InlineData("/private-link/secret.xml")]
    [InlineData("/notes-alias.txt")]
    public async Task A_request_that_would_reach_outside_the_served_files_is_not_found(string path)
    {
        using var response = await folder.SendAsync(HttpMethod.Get, path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The body is checked too, since a 404 status alone wouldn't show that no outside content
        // was sent.
        Assert.DoesNotContain(ServedFolder.OutsideSecret, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/img/../product.xml")]
    [InlineData("/./product.xml")]
    [InlineData("/img/%2e%2e/product.xml")]
    public async Task A_request_that_climbs_is_refused_even_when_it_lands_back_inside(string path)
    {
        using var response = await folder.SendAsync(HttpMethod.Get, path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
