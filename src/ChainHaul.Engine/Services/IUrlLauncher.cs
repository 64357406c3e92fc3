namespace ChainHaul.Engine.Services;

/// <summary>Hands a checked http or https URL to the desktop's browser. Must not block the caller.</summary>
public interface IUrlLauncher
{
    void Open(Uri url);
}
