namespace ChainHaul.Engine.platform;

/// <summary>Hands a checked http or https URL to the desktop's browser. Must not block the caller.</summary>
public interface IUrlLauncher
{
    void Open(Uri url);
}

/// <summary>Presents a share sheet for a plain-text message.</summary>
public interface IShareSheet
{
    void Share(string subject, string body);
}
