/*
 * Ties an embedded server, its scratch storage and its clock into one object that a test starts
 * with StartAsync and disposes once. Clients from NewClient keep their own identity and token, so
 * several players can share one server; the caller disposes them.
 */
namespace Fieldhollow.Server.Tests.Support;

/// <summary>The real server on a loopback port, with fixture content, scratch storage and a hand-moved clock.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public static readonly string FixtureDirectory = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private readonly ScratchStorage storage;

    private TestServer(EmbeddedServer server, ScratchStorage storage, ManualClock clock)
    {
        Server = server;
        this.storage = storage;
        Clock = clock;
    }

    public EmbeddedServer Server { get; }
    public ManualClock Clock { get; }
    public string BaseUrl => Server.BaseUrl;

    public static async Task<TestServer> StartAsync(string backend = Backends.Sqlite, Action<ServerOptions>? configure = null,
        string? contentDirectory = null)
    {
        var storage = Backends.CreateScratch(backend);
        var clock = new ManualClock();
        try
        {
            // Scratch storage gives an empty connection string for SQLite, which is passed on as
            // null.
            var server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
            {
                DataDirectory = storage.DataDirectory,
                ConnectionString = storage.ConnectionString.Length > 0 ? storage.ConnectionString : null,
                ContentDirectory = contentDirectory ?? FixtureDirectory,
                Clock = clock,
                Configure = configure,
            });
            return new TestServer(server, storage, clock);
        }
        catch
        {
            // No TestServer exists yet to own the storage if the start fails, so it is released
            // here before the error goes on.
            storage.Dispose();
            throw;
        }
    }

    public GameClient NewClient() => new(BaseUrl);

    public async ValueTask DisposeAsync()
    {
        // The server stops first, because disposing the storage drops its schema and deletes the
        // folder the server works in.
        await Server.DisposeAsync();
        storage.Dispose();
    }
}
