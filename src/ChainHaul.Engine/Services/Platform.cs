using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Services;

/// <summary>
/// What the game needs from the device: identity, the data folder, reachability, URLs,
/// toasts, the share sheet, notifications, keep-awake and quit. Every URL, toast and share
/// is also recorded, so tests and the script runner can see what the player would.
/// Main thread only.
/// </summary>
public sealed class Platform
{
    private readonly GameTime time;
    private readonly DevLog log;
    private readonly IUrlLauncher? launcher;
    private readonly IShareSheet? shareSheet;
    private readonly List<string> openedUrls = [];
    private readonly List<Toast> toasts = [];
    private readonly List<(string Text, long Frame)> pendingToasts = [];
    private readonly List<(string Subject, string Body)> shares = [];

    internal Platform(PlatformSettings settings, GameTime time, DevLog log)
    {
        this.time = time;
        this.log = log;
        launcher = settings.UrlLauncher;
        shareSheet = settings.ShareSheet;
        ApplicationIdentifier = settings.ApplicationIdentifier;
        ProductName = settings.ProductName;
        PersistentDataPath = settings.PersistentDataPath;
        Directory.CreateDirectory(PersistentDataPath);
        Notifications = settings.Notifications ?? new NotificationList(
            settings.OpenedWithNotification,
            settings.KeepNotifications ? Path.Combine(PersistentDataPath, NotificationList.FileName) : null,
            log.Write);
    }

    public string ApplicationIdentifier { get; }

    public string ProductName { get; }

    /// <summary>Absolute path of the folder where the game keeps its files.</summary>
    public string PersistentDataPath { get; }

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public ILocalNotifications Notifications { get; }

    /// <summary>True while the game asks the display not to sleep.</summary>
    public bool KeepAwake { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>How long a toast stays on screen, in unscaled seconds.</summary>
    public float ToastSeconds { get; set; } = 2.5f;

    /// <summary>The toast for a link that could not be opened.</summary>
    public const string LinkFailedToast = "Couldn't open the link. Its address is copied to the clipboard.";

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>
    /// Raised on the frame thread for a link that could not be opened (no connection, no
    /// browser), after its toast was asked for; the host puts the address on the clipboard.
    /// </summary>
    public event Action<string>? LinkNotOpened;

    public IReadOnlyList<Toast> Toasts => toasts;

    public IReadOnlyList<(string Subject, string Body)> Shares => shares;

    /// <summary>The toast to draw now, or null.</summary>
    public Toast? CurrentToast =>
        toasts.Count > 0 && time.UnscaledTime - toasts[^1].ShownAt < ToastSeconds ? toasts[^1] : null;

    /// <summary>
    /// Opens an absolute http or https URL; anything else is refused with a log line.
    /// Returns whether the URL was handed on.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"URL refused:: {url}");
            return false;
        }

        openedUrls.Add(uri.AbsoluteUri);
        if (InternetReachability == NetworkReachability.NotReachable)
        {
            // Nothing behind the link can load; say so rather than open a browser on an error page.
            LinkFailed(uri.AbsoluteUri);
            return true;
        }

        launcher?.Open(uri);
        return true;
    }

    /// <summary>
    /// A link could not be opened: the player is told by a toast, the address goes to the
    /// clipboard (through <see cref="LinkNotOpened"/>) and the log. Frame thread only.
    /// </summary>
    public void LinkFailed(string url)
    {
        log.Write("URL not opened:: " + url);
        ShowToast(LinkFailedToast);
        LinkNotOpened?.Invoke(url);
    }

    /// <summary>
    /// Asks for a toast. Like a device toast it appears on the next frame, after that frame's
    /// scene switch, so a toast asked for just before a scene load shows over the new scene.
    /// </summary>
    public void ShowToast(string text) => pendingToasts.Add((text, time.FrameCount));

    internal void PublishToasts()
    {
        if (pendingToasts.Count == 0)
        {
            return;
        }

        for (var i = 0; i < pendingToasts.Count; i++)
        {
            if (pendingToasts[i].Frame < time.FrameCount)
            {
                toasts.Add(new Toast(pendingToasts[i].Text, time.UnscaledTime));
                pendingToasts.RemoveAt(i);
                i--;
            }
        }
    }

    public void Share(string subject, string body)
    {
        shares.Add((subject, body));
        shareSheet?.Share(subject, body);
    }

    public void Quit() => QuitRequested = true;
}
