using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Net;
using Fieldhollow.Server;

namespace Fieldhollow.Desktop;

/// <summary>
/// The game server inside the program, started on the thread pool so the window opens and draws its
/// loading screen meanwhile. The client's start-up waits for <see cref="Url"/> before its first request.
/// </summary>
sealed class ServerStart : IAsyncDisposable
{
    readonly Task<EmbeddedServer> starting;

    ServerStart(Task<EmbeddedServer> starting)
    {
        this.starting = starting;
        Url = AddressOnceListening(starting);
    }

    public static ServerStart Begin(EmbeddedServerOptions options) =>
        new(Task.Run(() => EmbeddedServer.StartAsync(options)));

    /// <summary>The server's address once it listens; faults when it could not start.</summary>
    public Task<string> Url { get; }

    /// <summary>True once the server has failed to start; the program then ends.</summary>
    public bool Failed => starting.IsFaulted || starting.IsCanceled;

    static async Task<string> AddressOnceListening(Task<EmbeddedServer> starting)
    {
        try
        {
            var server = await starting.ConfigureAwait(false);
            Log.Info($"Game server running at {server.BaseUrl}");
            WarmUp(server.BaseUrl);
            return server.BaseUrl;
        }
        catch (Exception e)
        {
            Log.Error($"The game server could not start: {(e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message)}");
            throw;
        }
    }

    /// <summary>
    /// A ping through the game's own HTTP client pays the first request's compiling on both sides and opens a
    /// pooled connection while the main thread still draws the loading screen. Its answer does not matter.
    /// </summary>
    static void WarmUp(string baseUrl) =>
        _ = Task.Run(() => HttpClientTransport.Shared.SendAsync(new HttpTransferRequest("GET", baseUrl + "/"), CancellationToken.None));

    /// <summary>Stops the server; a start still under way is waited for first, a failed one needs nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        EmbeddedServer server;
        try { server = await starting.ConfigureAwait(false); }
        catch (Exception) { return; }
        await server.DisposeAsync().ConfigureAwait(false);
    }
}
