/*
 * Finds and reads the files under RepositoryFolders.ConfigServer for tests of the shipped content.
 * Files are named by slash-separated paths relative to that folder: RelativePaths yields them,
 * PathOf turns them back into disk paths and Load parses one as XML. Pictures and Links share one
 * walk over the attributes of the XML files and differ only in the name pattern they pass.
 */
using System.Text.RegularExpressions;
using System.Xml;

namespace ChainHaul.ConfigServer.Tests.ServedFiles;

/// <summary>Reads the files of the repository's config-server/ the way the game does.</summary>
public static partial class ShippedFiles
{
    /// <summary>
    /// Each name is the stem of a file in CommonMenuAdXml. Adding or removing such a file needs the
    /// same change here, or the test of the shipped file list fails.
    /// </summary>
    public static readonly string[] CategoryFiles =
        ["action", "puzzle", "adventure", "racing", "simulation", "parking", "train", "megaramp", "matchthree", "running"];

    public static string PathOf(string relative) => Path.Combine(RepositoryFolders.ConfigServer, relative);

    /// <summary>
    /// Ordinal order puts capitals first, so "HeavyLoadRun.xml" comes before "adorder.xml" under
    /// any culture.
    /// </summary>
    public static IEnumerable<string> RelativePaths(string pattern) =>
        Directory.EnumerateFiles(RepositoryFolders.ConfigServer, pattern, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(RepositoryFolders.ConfigServer, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    /// <summary>Loads with DTDs refused and no resolver, as the game's reader does.</summary>
    public static XmlDocument Load(string relative)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var stream = File.OpenRead(PathOf(relative));
        using var reader = XmlReader.Create(stream, settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    public static string Attribute(XmlDocument document, string elementPath, string attribute)
    {
        // The path is case-sensitive XPath and the first match counts. GetAttribute returns an
        // empty string for an absent attribute, hence the HasAttribute check; an attribute that is
        // present but empty is returned as it is.
        var element = document.SelectSingleNode(elementPath) as XmlElement;
        Assert.True(element is not null, $"missing element {elementPath}");
        Assert.True(element.HasAttribute(attribute), $"{elementPath} lacks {attribute}");
        return element.GetAttribute(attribute);
    }

    /// <summary>Every (file, attribute, value) of the shipped XML files whose attribute names a picture.</summary>
    public static IEnumerable<(string File, string Attribute, string Value)> Pictures() => AttributesMatching(PictureAttribute());

    /// <summary>Every (file, attribute, value) whose attribute names a link to open.</summary>
    public static IEnumerable<(string File, string Attribute, string Value)> Links() => AttributesMatching(LinkAttribute());

    /// <summary>
    /// Runs lazily: files are loaded while the caller enumerates, and loaded again on a second
    /// enumeration.
    /// </summary>
    private static IEnumerable<(string, string, string)> AttributesMatching(Regex name)
    {
        foreach (var file in RelativePaths("*.xml"))
        {
            foreach (XmlElement element in Load(file).GetElementsByTagName("*"))
            {
                foreach (XmlAttribute attribute in element.Attributes)
                {
                    if (name.IsMatch(attribute.Name))
                        yield return (file, attribute.Name, attribute.Value);
                }
            }
        }
    }

    /// <summary>
    /// The anchors demand the whole name and \d is a single digit: "Icon3" matches and "Icon12"
    /// does not, while "AdImgUrl_12" does because of \d+.
    /// </summary>
    [GeneratedRegex(@"^(lcadurl|MoreGamesImageUrl\d|Icon\d|AdImgUrl_\d+|MenuAdImageurl|ExitAdImageUrl\d)$")]
    private static partial Regex PictureAttribute();

    [GeneratedRegex(@"^(lcadlink|MoreGamesImageLink\d|AdLink_\d+|MenuAdImgLink|ExitAdImageLink\d)$")]
    private static partial Regex LinkAttribute();
}
