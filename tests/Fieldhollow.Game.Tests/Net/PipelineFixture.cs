using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Net;

/// <summary>Stands in for the start-up driver: serves the request queue every frame and runs the requests' tasks.</summary>
sealed class QueueDriver : Component
{
    protected override void Update() => DIContainer.WebService.RefreshRequestQueue();
}

/// <summary>
/// A fresh container and pipeline on a headless host, a fake transport, and a record of every outcome
/// (popups, failure callbacks, restarts) in the order they happened.
/// </summary>
sealed class PipelineFixture : IDisposable
{
    public const string Server = "http://127.0.0.1:8080";

    readonly IDisposable logSubscription;
    readonly IDisposable session;
    readonly Environment previousEnvironment = GameEnvironment.Current;
    readonly IRequestFailureUi previousUi = WebService.FailureUi;

    public readonly FakeTransport Transport = new();
    public readonly List<string> Events = new();
    public readonly MemoryLogSink LogLines = new();
    public readonly TestHost Host;
    public readonly QueueDriver Driver;
    public double Now;

    public PipelineFixture(Environment environment = Environment.LOCAL, int width = 1080, int height = 1920)
    {
        GameEnvironment.Current = environment;
        ServerEndpoints.SetOverride(environment, Server);
        GamePlatform.ClientVersionText = "1.4.2";
        GamePlatform.Http = Transport;
        DIContainer.ResetEverything();
        WebService.FailureUi = new RecordingFailureUi(Events);
        session = Seams.Seams.Register<IGameSession>(new FakeGameSession(() => Events.Add("restart"), t => Events.Add("refresh:" + t)));
        logSubscription = Log.AddLocalSink(LogLines);

        Host = new TestHost(width: width, height: height, frameTime: 0.1f);
        Driver = Host.Scene.CreateObject("GameLoader").AddComponent<QueueDriver>();
        Web.Initialize(Driver, environment);
        Web.RealTime = () => Now;
    }

    public WebService Web => DIContainer.WebService;

    public Action<string> Success(string name) => body => Events.Add(name + ":" + body);
    public Action Fail(string name) => () => Events.Add(name + ":fail");

    /// <summary>One frame: the queue is served, then the requests' tasks look at their transfers.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Dispose()
    {
        logSubscription.Dispose();
        Host.Dispose();
        WebService.FailureUi = previousUi;
        session.Dispose();
        ServerEndpoints.ClearOverrides();
        GameEnvironment.Current = previousEnvironment;
        DIContainer.ResetEverything();
    }
}
