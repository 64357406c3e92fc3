using System.Xml;

namespace ChainHaul.Game.Config;

/// <summary>
/// Reads one attribute of one element from a stored configuration file, loading the file
/// afresh for every read. The file is outside input: DTDs are refused, nothing is resolved,
/// and a file over <see cref="MaxBytes"/> is not read. Any failure comes back as a reason.
/// </summary>
public static class XmlConfigFile
{
    public const int MaxBytes = 1024 * 1024;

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

            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxBytes,
                MaxCharactersFromEntities = 0,
                CloseInput = true,
            };
            using var stream = File.OpenRead(path);
            using var reader = XmlReader.Create(stream, settings);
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
}
