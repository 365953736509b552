using Fieldhollow.Server;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>The real game server on a loopback port, storing into its own folder; it can be stopped and brought back on the same port.</summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly string dataDirectory;
    readonly Action<ServerOptions>? configure;
    EmbeddedServer? server;

    GameServer(string dataDirectory, Action<ServerOptions>? configure)
    {
        this.dataDirectory = dataDirectory;
        this.configure = configure;
    }

    public string BaseUrl { get; private set; } = "";

    public static async Task<GameServer> StartAsync(string dataDirectory, Action<ServerOptions>? configure = null)
    {
        var s = new GameServer(dataDirectory, configure);
        await s.StartAsync(port: 0);
        return s;
    }

    async Task StartAsync(int port)
    {
        server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataDirectory = dataDirectory,
            Port = port,
            Configure = configure,
        });
        BaseUrl = server.BaseUrl;
    }

    public async Task StopAsync()
    {
        if (server is not null) await server.DisposeAsync();
        server = null;
    }

    /// <summary>Back on the port it had before, with the same storage.</summary>
    public Task RestartAsync() => StartAsync(new Uri(BaseUrl).Port);

    public ValueTask DisposeAsync() => server is null ? ValueTask.CompletedTask : new ValueTask(StopAsync());
}
