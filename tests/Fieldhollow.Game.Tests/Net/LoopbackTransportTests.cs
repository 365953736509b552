/*
 * Runs the request pipeline through EngineWebTransport against an HttpListener on a free local
 * port. The constructor starts Serve in the background, which records each request in seen and
 * answers by path, while the test steps frames until the expected events turn up. One test covers
 * three outcomes in turn: a 200, a 500 and, once the listener is stopped, a refused connection.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Tests.Net;

/// <summary>The pipeline over the engine's real HTTP client against a small server on a loopback port.</summary>
public sealed class LoopbackTransportTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly string prefix;
    /// <summary>
    /// Filled on Serve's background task and read by the test, so both take the lock on it.
    /// </summary>
    readonly List<(string Path, string? ClientVersion, string? ContentType, string Body)> seen = new();

    public LoopbackTransportTests()
    {
        prefix = "http://127.0.0.1:" + FreePort() + "/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping or closing the listener makes the pending wait throw, which ends this loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var request = context.Request;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
                lock (seen) seen.Add((request.Url!.AbsolutePath, request.Headers["x-client-version"], request.ContentType, reader.ReadToEnd()));
            var (status, body) = request.Url!.AbsolutePath switch
            {
                "/plot/harvest" => (200, "{\"SoftCurrencyReward\":5}"),
                _ => (500, "Square is not a plot"),
            };
            context.Response.StatusCode = status;
            // Sent with the 500 as well; otherwise the check for a single refresh would prove
            // nothing.
            context.Response.Headers["x-ott"] = "fresh";
            var bytes = Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the probe is released on return so that the
        // listener can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    static void FramesUntil(PipelineFixture f, Func<bool> done)
    {
        // Gives up after 20 seconds without failing; the assertions after the call then report
        // what is missing.
        var waited = Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(2);
            f.Frame();
        }
    }

    [Fact]
    public void Answers_errors_and_a_dead_server_reach_their_outcomes()
    {
        using var f = new PipelineFixture();
        GamePlatform.Http = new EngineWebTransport();
        ServerEndpoints.SetOverride(Environment.LOCAL, prefix);
        DIContainer.ResetEverything();
        f.Web.Initialize(f.Driver, Environment.LOCAL);
        // Frames here run faster than the wall clock; keep the watchdog out of it.
        f.Web.RealTime = () => 0;

        f.Web.HarvestPlot(Encoding.UTF8.GetBytes("{\"SquareID\":4}"), f.Success("harvest"), f.Fail("harvest"));
        f.Web.LevelUpBoard(f.Success("levelup"), f.Fail("levelup"));
        // The restart comes last, after harvest's answer and levelup's failure, so waiting for it
        // settles both requests.
        FramesUntil(f, () => f.Events.Contains("restart"));

        // Only the 200 takes the new token in.
        Assert.Single(f.Events, e => e.StartsWith("refresh:"));
        Assert.Equal(["harvest:{\"SoftCurrencyReward\":5}", "levelup:fail", "restart"], f.Events.Where(e => !e.StartsWith("refresh:")));
        lock (seen)
        {
            Assert.Equal(["/plot/harvest", "/board/levelup"], seen.Select(s => s.Path));
            Assert.All(seen, s => Assert.Equal("1.4.2", s.ClientVersion));
            // The header may carry parameters such as a charset after a semicolon, so only the
            // media type is compared.
            Assert.Equal("application/json", seen[0].ContentType?.Split(';')[0]);
            Assert.Equal("{\"SquareID\":4}", seen[0].Body);
        }
        Assert.True(f.LogLines.Contains("Error response from request: " + prefix.TrimEnd('/') + "/board/levelup Error: Square is not a plot"));

        // With the listener stopped, the next request meets a closed port. Events are cleared and
        // the web service is initialised again, so the last check sees only this connection.
        listener.Stop();
        DIContainer.Reset();
        f.Events.Clear();
        DIContainer.WebService.Initialize(f.Driver, Environment.LOCAL);
        // The refused connection is tried again a second later before the popup: real time has to pass.
        var clock = Stopwatch.StartNew();
        DIContainer.WebService.RealTime = () => clock.Elapsed.TotalSeconds;
        DIContainer.WebService.RollDice(f.Success("roll"), f.Fail("roll"));
        FramesUntil(f, () => f.Events.Count > 0);

        Assert.Equal(["no-connection"], f.Events);
    }

    public void Dispose() => listener.Close();
}
