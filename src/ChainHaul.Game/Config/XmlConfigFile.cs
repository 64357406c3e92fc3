using System.Xml;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Game.Config;

/// <summary>
/// Reads one attribute of one element from a stored configuration file, loading the file
/// afresh for every read, and stores a downloaded one. The file is outside input: DTDs are
/// refused, nothing is resolved, and a file over <see cref="MaxBytes"/> is not read. A download
/// replaces the stored copy only once it reads as XML with the expected root, so an error page,
/// a cut or packed body never takes the place of a copy that read. Any failure comes back as a reason.
/// </summary>
public static class XmlConfigFile
{
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="body"/>, whole, when the
    /// body is well-formed XML whose root element is <paramref name="root"/>; otherwise, or when
    /// the disk refuses it, keeps the stored copy as it is and says why.
    /// </summary>
    public static bool TryStore(string path, byte[] body, string root, out string failure)
    {
        failure = "";
        if (body.Length == 0)
        {
            failure = "empty body";
            return false;
        }

        if (body.Length > MaxBytes)
        {
            failure = $"body over {MaxBytes} bytes";
            return false;
        }

        try
        {
            using var reader = XmlReader.Create(new MemoryStream(body, writable: false), Settings());
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            if (document.DocumentElement?.Name != root)
            {
                failure = $"root element {document.DocumentElement?.Name}, expected {root}";
                return false;
            }
        }
        catch (XmlException e)
        {
            failure = "not well-formed XML: " + e.Message;
            return false;
        }

        try
        {
            AtomicFile.Replace(path, body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    public static bool TryRead(string path, string elementPath, string attribute, out string value, out string failure)
    {
        value = "";
        var element = TrySelect(path, elementPath, out failure);
        if (element is null)
        {
            return false;
        }

        var attr = element.Attributes?[attribute];
        if (attr is null)
        {
            failure = $"{elementPath} has no attribute {attribute}";
            return false;
        }

        value = attr.Value;
        return true;
    }

    public static XmlElement? TrySelect(string path, string elementPath, out string failure)
    {
        failure = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                failure = "no stored file";
                return null;
            }

            if (info.Length > MaxBytes)
            {
                failure = $"file over {MaxBytes} bytes";
                return null;
            }

            using var stream = File.OpenRead(path);
            using var reader = XmlReader.Create(stream, Settings());
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            if (document.SelectSingleNode(elementPath) is XmlElement element)
            {
                return element;
            }

            failure = $"no element {elementPath}";
            return null;
        }
        catch (XmlException e)
        {
            failure = e.Message;
        }
        catch (IOException e)
        {
            failure = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            failure = e.Message;
        }

        return null;
    }

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxBytes,
        MaxCharactersFromEntities = 0,
        CloseInput = true,
    };
}
