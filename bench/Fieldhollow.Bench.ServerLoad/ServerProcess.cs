/*
 * Starts the server as a child process and hands it out only once it answers. StartAsync picks a
 * port, launches the program, drains its output and polls "/" until it returns 200, so a caller
 * can send requests at once. The instance owns the process, and disposing it ends the server and
 * waits for the exit.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>The real server program in a process of its own, on a free loopback port, limits lifted.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, string baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public static async Task<ServerProcess> StartAsync(string dataDirectory, string contentDirectory, string? database)
    {
        var port = FreePort();
        var baseUrl = $"http://127.0.0.1:{port}";
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Fieldhollow.Server.dll"), "--urls", baseUrl,
                     "--data-dir", dataDirectory, "--content-dir", contentDirectory,
                     // One address plays every player here; the limits are for real networks.
                     "--rate-limit-address", int.MaxValue.ToString(), "--rate-limit-account", int.MaxValue.ToString(),
                 })
            start.ArgumentList.Add(arg);
        // Without a database no option is passed, and the server is left to its own default.
        if (database is not null)
        {
            start.ArgumentList.Add("--db");
            start.ArgumentList.Add(database);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // Standard output is read and thrown away: a redirected pipe nobody reads fills up, and
        // the server would then block on its next write.
        process.OutputDataReceived += (_, _) => { };
        // Errors are passed on to the console; a null marks the end of the stream.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("server: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var probe = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(2) };
        // Up to 300 tries with 100 ms between them, about 30 s when each attempt is refused at
        // once.
        for (var attempt = 0; attempt < 300; attempt++)
        {
            // A server that died during start is reported with its exit code straight away, not
            // after all the tries.
            if (process.HasExited)
                throw new InvalidOperationException($"The server stopped at start with code {process.ExitCode}.");
            // A refused connection or a probe over its 2 s limit only means "not ready yet", so
            // both are swallowed and tried again.
            try
            {
                if ((await probe.GetAsync("/")).StatusCode == HttpStatusCode.OK)
                    return new ServerProcess(process, baseUrl);
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("The server did not answer within 30 s.");
    }

    /// <summary>
    /// Port 0 lets the system choose a free one. The listener is closed on return, so the server
    /// can bind that number.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting for it matters because Program goes on to seed
            // or delete the directory the server was using.
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
