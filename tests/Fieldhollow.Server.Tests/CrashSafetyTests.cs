/*
 * Starts the server as a separate process, creates accounts from eight parallel workers, kills it
 * under load and starts a second one on the same data directory. Each account the first process
 * confirmed must then log in with the same id. ServerProcess wraps start, readiness check and
 * kill; the workers share one dictionary of confirmed accounts, which is read for checking only
 * after they have all ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>The real server process, killed hard while requests are in flight.</summary>
public sealed class CrashSafetyTests
{
    [Fact]
    public async Task Every_acknowledged_account_survives_a_kill_mid_load()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("fieldhollow-crash-").FullName;
        try
        {
            // Holds only accounts whose creation was answered with 200. A request cut off by the
            // kill may or may not have been saved, and the test makes no claim about it.
            var acknowledged = new ConcurrentDictionary<string, string>(); // device → account id
            using (var first = await ServerProcess.StartAsync(dataDirectory))
            {
                using var stop = new CancellationTokenSource();
                // Each worker uses its own number in the device id, so no two of them create the
                // same device.
                var load = Enumerable.Range(0, 8).Select(worker => Task.Run(async () =>
                {
                    using var client = new HttpClient { BaseAddress = new Uri(first.BaseUrl) };
                    for (var i = 0; !stop.IsCancellationRequested; i++)
                    {
                        var device = $"crash-{worker}-{i}";
                        try
                        {
                            using var response = await client.PutAsync("/account/create/device?deviceid=" + device, null);
                            if (response.StatusCode == HttpStatusCode.OK)
                                acknowledged[device] = response.Headers.GetValues("x-acc-id").Single();
                        }
                        catch (HttpRequestException) { return; } // the process is gone
                    }
                })).ToArray();

                // Waits for enough confirmed accounts to make the check meaningful while the
                // workers keep sending.
                while (acknowledged.Count < 40)
                    await Task.Delay(10);
                // The kill comes before the cancel on purpose: stopping the workers first would
                // let the load drain, and no request would be in flight.
                first.Kill();
                // Ends a loop that has not yet run into a failed connection, so that waiting for
                // the workers finishes.
                stop.Cancel();
                await Task.WhenAll(load);
            }

            // A new process with an empty memory, so what it answers has to come from the data
            // directory.
            using var second = await ServerProcess.StartAsync(dataDirectory);
            using var check = new HttpClient { BaseAddress = new Uri(second.BaseUrl) };
            foreach (var (device, accountId) in acknowledged)
            {
                using var response = await check.GetAsync("/account/login/device?deviceid=" + device);
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                var login = Api.ServerJson.Deserialize<LoginResponse>(await response.Content.ReadAsStringAsync());
                Assert.Equal(accountId, login.Account.ID);
                // A full board shows that the saved farm can be read back, not just the account
                // row.
                Assert.Equal(16, login.Account.DATA.Board.Squares.Length);
            }
        }
        finally
        {
            // Cleanup is best effort: a file still in use must not turn a passed test into a
            // failed one.
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class ServerProcess : IDisposable
    {
        private readonly Process process;

        /// <summary>
        /// Private, so an instance exists only once StartAsync has had an answer from the server.
        /// </summary>
        private ServerProcess(Process process, string baseUrl)
        {
            this.process = process;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        public static async Task<ServerProcess> StartAsync(string dataDirectory)
        {
            var port = FreePort();
            var baseUrl = $"http://127.0.0.1:{port}";
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList =
                {
                    Path.Combine(AppContext.BaseDirectory, "Fieldhollow.Server.dll"),
                    "--urls", baseUrl, "--data-dir", dataDirectory, "--content-dir", TestServer.FixtureDirectory,
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Both output streams are redirected and have to be drained; otherwise a full pipe
            // would block the server. The empty handlers throw the text away.
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            using var probe = new HttpClient { BaseAddress = new Uri(baseUrl) };
            // A failed connection is retried after 100 ms, up to 300 times, or about 30 seconds of
            // waiting. After that, or once the process has exited, the filter no longer matches
            // and the exception reaches the test.
            for (var attempt = 0; ; attempt++)
            {
                try
                {
                    using var ping = await probe.GetAsync("/");
                    if (ping.StatusCode == HttpStatusCode.OK)
                        return new ServerProcess(process, baseUrl);
                }
                catch (HttpRequestException) when (attempt < 300 && !process.HasExited)
                {
                    await Task.Delay(100);
                }
            }
        }

        public void Kill()
        {
            process.Kill(entireProcessTree: true); // SIGKILL: no shutdown code runs
            // Waits until the process is really gone, so the next one does not meet it on the same
            // data directory.
            process.WaitForExit();
        }

        public void Dispose()
        {
            // Kill may have run already, as it does for the first server, so it is called only for
            // a live process.
            if (!process.HasExited) Kill();
            process.Dispose();
        }

        private static int FreePort()
        {
            // Binding to port 0 makes the system choose a free port. The listener closes on
            // return, which frees the port for the server.
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}
