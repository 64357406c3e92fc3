namespace ChainHaul.ConfigServer;

/// <summary>
/// The only kinds of file the server hands out. Anything else under the root (notes, scripts,
/// editor backups) stays private even when it sits next to the served files.
/// </summary>
internal static class ContentTypes
{
    private static readonly Dictionary<string, string> byExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".xml"] = "text/xml; charset=utf-8",
        [".txt"] = "text/plain; charset=utf-8",
        [".png"] = "image/png",
    };

    /// <summary>The content type for <paramref name="fileName"/>, or null when it is not served.</summary>
    public static string? For(string fileName)
    {
        var extension = Path.GetExtension(fileName);
        return byExtension.GetValueOrDefault(extension);
    }
}
