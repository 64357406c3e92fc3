namespace ChainHaul.ConfigServer;

/// <summary>
/// Maps a request to a file that really lies inside the served root, or to nothing. Every doubt
/// ends in "nothing": a request that tries to climb out is refused even when it would land back
/// inside, because the game never sends one and a plain rule is easier to trust.
/// </summary>
internal sealed class RootedFileResolver
{
    private readonly string realRoot;
    private readonly string realRootWithSeparator;

    public RootedFileResolver(string rootFolder)
    {
        var resolved = RealPath.Resolve(rootFolder);
        if (resolved is null || !Directory.Exists(resolved))
            throw new DirectoryNotFoundException($"The folder to serve does not exist: {rootFolder}");
        realRoot = Path.TrimEndingDirectorySeparator(resolved);
        realRootWithSeparator = realRoot + Path.DirectorySeparatorChar;
    }

    public string Root => realRoot;

    /// <summary>
    /// The full path of the file named by <paramref name="rawTarget"/> (the request target exactly
    /// as the client sent it) and <paramref name="decodedPath"/> (the server's decoded path), or null.
    /// </summary>
    public string? Resolve(string rawTarget, string decodedPath)
    {
        if (ClimbsOrHidesItsSeparators(rawTarget))
            return null;
        if (!decodedPath.StartsWith('/'))
            return null;

        var segments = decodedPath[1..].Split('/');
        foreach (var segment in segments)
        {
            if (!IsPlainName(segment))
                return null;
        }

        var fileName = segments[^1];
        if (ContentTypes.For(fileName) is null)
            return null;

        var lexical = Path.Combine(realRoot, Path.Combine(segments));
        var real = RealPath.Resolve(lexical);
        if (real is null || !real.StartsWith(realRootWithSeparator, StringComparison.Ordinal))
            return null;

        // The link's target must also be a served kind, or a link could expose any file inside.
        if (ContentTypes.For(real) is null || !File.Exists(real))
            return null;
        return real;
    }

    private static bool ClimbsOrHidesItsSeparators(string rawTarget)
    {
        var queryStart = rawTarget.IndexOfAny(['?', '#']);
        var rawPath = queryStart >= 0 ? rawTarget[..queryStart] : rawTarget;
        if (rawPath.Contains('\\'))
            return true;

        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(rawPath);
        }
        catch (UriFormatException)
        {
            return true;
        }

        // An encoded separator ("..%2f") only means something to a server that decodes twice or
        // splits late; no served name contains one, so its mere presence is refused.
        if (rawPath.Contains("%2f", StringComparison.OrdinalIgnoreCase) || rawPath.Contains("%5c", StringComparison.OrdinalIgnoreCase))
            return true;
        if (decoded.Contains('\\') || decoded.Contains('\0'))
            return true;

        foreach (var segment in decoded.Split('/'))
        {
            if (segment is "." or "..")
                return true;
        }

        return false;
    }

    private static bool IsPlainName(string segment)
    {
        // Empty segments ("//etc") would make Path.Combine treat the rest as absolute; dot names
        // cover "..", "." and hidden files such as ".git".
        if (segment.Length == 0 || segment[0] == '.')
            return false;
        foreach (var c in segment)
        {
            if (c is '\\' or '%' or ':' or '\0' || char.IsControl(c))
                return false;
        }

        return true;
    }
}
