/*
 * Runs the web server inside the calling process. StartAsync checks the options, turns them into
 * ServerOptions, builds the application and starts it before wrapping it, so a caller who gets an
 * instance holds a started server. That caller owns it and ends it with DisposeAsync.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Fieldhollow.Server;

/// <summary>The game server running inside another program, listening on loopback only.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private EmbeddedServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The application's services, for tests and tools in the same process.</summary>
    public IServiceProvider Services => app.Services;

    public static async Task<EmbeddedServer> StartAsync(EmbeddedServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Port is < 0 or > 65535)
            throw new ArgumentOutOfRangeException(nameof(options), "The port must be between 0 and 65535.");

        var serverOptions = new ServerOptions
        {
            DataDirectory = options.DataDirectory,
            ConnectionString = options.ConnectionString ?? "",
            Development = options.Development,
        };
        // Assigned only when given, so null leaves the value ServerOptions starts with.
        if (options.ContentDirectory is not null)
            serverOptions.ContentDirectory = options.ContentDirectory;
        options.Configure?.Invoke(serverOptions);

        var app = await ServerApp.CreateAsync(serverOptions, $"http://127.0.0.1:{options.Port}", options.Clock, embedded: true);
        try
        {
            await app.StartAsync();
        }
        catch
        {
            // The caller gets no instance when the start fails, so the application has to be
            // released here.
            await app.DisposeAsync();
            throw;
        }
        // Port 0 becomes a real port only once the server is bound, so the address is read back
        // after the start.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new EmbeddedServer(app, address.TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
