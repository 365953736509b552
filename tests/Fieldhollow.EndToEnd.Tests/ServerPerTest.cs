namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A real game server of its own for each test, in a temporary folder that is removed afterwards.</summary>
public abstract class ServerPerTest(string folderPrefix, Action<Fieldhollow.Server.ServerOptions>? configure = null) : IAsyncLifetime
{
    protected readonly string root = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    protected GameServer server = null!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync(Path.Combine(root, "server"), configure);

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
