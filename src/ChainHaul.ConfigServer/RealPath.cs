namespace ChainHaul.ConfigServer;

/// <summary>
/// Resolves every symbolic link along a path, the way the kernel does when it opens the path, so
/// a containment check compares where a file really is rather than where its name says it is.
/// </summary>
internal static class RealPath
{
    // The kernel's own bound on link chains; a loop gives up instead of spinning.
    private const int MaxLinkHops = 40;

    /// <summary>
    /// The resolved form of <paramref name="path"/> (made absolute first), or null when its links
    /// loop or cannot be read. Components that do not exist are kept as they are.
    /// </summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full) ?? "/";
        var pending = new LinkedList<string>(Split(full));
        var hops = 0;
        while (pending.First is { } next)
        {
            pending.RemoveFirst();
            var segment = next.Value;
            if (segment == ".")
                continue;
            if (segment == "..")
            {
                // current never holds a link, so its lexical parent is its real parent.
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var candidate = Path.Combine(current, segment);
            string? target;
            try
            {
                target = new FileInfo(candidate).LinkTarget;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }

            if (target is null)
            {
                current = candidate;
                continue;
            }

            if (++hops > MaxLinkHops)
                return null;

            // Walk on through the link's own text, then through what was left behind it.
            if (Path.IsPathRooted(target))
                current = Path.GetPathRoot(target) ?? "/";
            var targetSegments = Split(target);
            for (var i = targetSegments.Length - 1; i >= 0; i--)
                pending.AddFirst(targetSegments[i]);
        }

        return current;
    }

    private static string[] Split(string path)
    {
        var root = Path.GetPathRoot(path) ?? "";
        return path[root.Length..].Split(
            [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar],
            StringSplitOptions.RemoveEmptyEntries);
    }
}
