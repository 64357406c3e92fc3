using ChainHaul.Engine.Services;
using Raylib_cs;

namespace ChainHaul.Desktop.Integration;

/// <summary>
/// The desktop's stand-in for a share sheet: the message goes to the clipboard and the player
/// is told so by a toast, which the window shows on its next frame.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public const string CopiedToast = "Copied to clipboard";

    private bool copied;

    public void Share(string subject, string body)
    {
        Raylib.SetClipboardText(string.IsNullOrEmpty(subject) ? body : subject + "\n" + body);
        copied = true;
    }

    /// <summary>True once after each share, so the host can show the toast through the runtime.</summary>
    public bool TakeCopied()
    {
        var was = copied;
        copied = false;
        return was;
    }
}
