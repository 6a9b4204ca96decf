using Microsoft.Extensions.Hosting;

namespace Velmora.Server;

/// <summary>
/// The lifetime of a server inside another program: it neither listens for Ctrl+C and the stop signal nor
/// holds the process up when they come (the console lifetime would cancel them and leave the program running).
/// </summary>
internal sealed class HostedInside : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
