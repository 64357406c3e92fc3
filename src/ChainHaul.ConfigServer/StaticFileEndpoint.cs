using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace ChainHaul.ConfigServer;

/// <summary>
/// Answers every request: GET and HEAD of a served file under the root, 404 for anything the root
/// does not serve (so a prober learns nothing about what else exists), 405 for other methods.
/// </summary>
internal sealed class StaticFileEndpoint(RootedFileResolver resolver)
{
    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var isHead = HttpMethods.IsHead(request.Method);
        if (!isHead && !HttpMethods.IsGet(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            return;
        }

        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "";
        var file = resolver.Resolve(rawTarget, request.Path.Value ?? "");
        var contentType = file is null ? null : ContentTypes.For(file);
        if (file is null || contentType is null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.Asynchronous);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Gone or unreadable between the check and the open: the same as never there.
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        await using (stream)
        {
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = contentType;
            response.ContentLength = stream.Length;
            // The files are edited while the game runs; a client must always ask again.
            response.Headers.CacheControl = "no-cache";
            response.Headers[HeaderNames.XContentTypeOptions] = "nosniff";
            if (isHead)
                return;
            await stream.CopyToAsync(response.Body, context.RequestAborted).ConfigureAwait(false);
        }
    }
}
