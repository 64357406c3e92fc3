using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine;

namespace ChainHaul.Desktop.Hosting;

/// <summary>Frames with no window: each one a fixed 1/60 s of game clock, run as fast as the machine allows.</summary>
public sealed class HeadlessFrameDriver(GameSession session) : IFrameDriver
{
    private readonly NotificationPresenter notifications = new(desktop: false);
    private HeadlessRunner runner = new(session.Runtime);

    public bool IsRunning => !session.Runtime.Platform.QuitRequested;

    public bool CanScreenshot => false;

    public void Frame()
    {
        // A restart swaps the runtime under us.
        if (runner.Runtime != session.Runtime)
        {
            runner = new HeadlessRunner(session.Runtime);
        }

        runner.Frame();
        notifications.Update(runner.Runtime);
    }

    public string? Screenshot(string path) => "screenshot needs a window; this run is headless";
}
