namespace ChainHaul.Engine.Services;

/// <summary>Presents a share sheet for a plain-text message.</summary>
public interface IShareSheet
{
    void Share(string subject, string body);
}
