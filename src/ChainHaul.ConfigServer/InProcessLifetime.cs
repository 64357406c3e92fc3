using Microsoft.Extensions.Hosting;

namespace ChainHaul.ConfigServer;

/// <summary>
/// A host lifetime that leaves Ctrl+C and SIGTERM alone: inside the game the game owns them, and
/// on its own the program decides when to stop.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
