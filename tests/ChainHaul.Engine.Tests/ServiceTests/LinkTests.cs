/*
 * Checks what Platform.OpenUrl does with a link when the network is reachable and when it is not.
 * Each test asks for a link, steps the runtime once, and then looks at the launcher, the
 * LinkNotOpened event and the current toast. RecordingLauncher stands where the browser would be,
 * so no real one opens.
 */
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Tests.ServiceTests;

public sealed class LinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-link-").FullName;
    private readonly RecordingLauncher launcher = new();
    private readonly Runtime runtime;
    private readonly List<string> notOpened = [];

    public LinkTests()
    {
        runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = folder, UrlLauncher = launcher },
            Clock = new ManualClock(DateTimeOffset.UnixEpoch),
            Store = new MemoryKeyValueStore(),
        });
        // The event hands over the link itself, so the list's Add method can serve as the handler.
        runtime.Platform.LinkNotOpened += notOpened.Add;
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Offline_a_link_is_not_handed_to_the_browser_but_toasted_and_given_to_the_clipboard()
    {
        runtime.Platform.InternetReachability = NetworkReachability.NotReachable;

        runtime.Platform.OpenUrl("https://example.com/follow");
        runtime.Step(1f / 60f);

        Assert.Empty(launcher.Opened);
        Assert.Equal(["https://example.com/follow"], notOpened);
        Assert.Equal(Platform.LinkFailedToast, runtime.Platform.CurrentToast?.Text);
        // OpenedUrls records the request even though the launcher never received it.
        Assert.Equal(["https://example.com/follow"], runtime.Platform.OpenedUrls);
    }

    [Fact]
    public void Online_a_link_goes_to_the_browser_and_nothing_is_said()
    {
        // Reachability is not set here, so this test relies on the platform's default counting as
        // online.
        runtime.Platform.OpenUrl("https://example.com/follow");
        runtime.Step(1f / 60f);

        Assert.Equal(["https://example.com/follow"], launcher.Opened);
        Assert.Empty(notOpened);
        Assert.Null(runtime.Platform.CurrentToast);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Compared as AbsoluteUri, the normalised form, which for the test link equals the text
        /// passed in.
        /// </summary>
        public void Open(Uri url) => Opened.Add(url.AbsoluteUri);
    }
}
