namespace Fieldhollow.Server;

/// <summary>
/// The lifetime of a server inside the game's own process: it never listens to Ctrl+C or SIGTERM itself, so a
/// close lets the game save first and stops the server when the program is done with it.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
