/*
 * Checks where the remote config segment comes from and when it is sent on. The first test takes
 * it from the game session through the editor service and looks for it in the header of a later
 * request; the second reads it from a fake backend through the Firebase service.
 */
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Platform;

public class RemoteConfigSegmentTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("whales", "whales")]
    public void Configured_segment_goes_out_as_header_only_when_not_empty(string segment, string? header)
    {
        using var f = new PipelineFixture();
        // Registered before the fetch, which takes its segment from this session.
        Seams.Seams.Register<IGameSession>(new FakeGameSession(ecoSegment: segment));
        var config = DIContainer.RemoteConfigService;
        Assert.IsType<EditorRemoteConfigService>(config);

        var task = f.Driver.StartTask(config.FetchRemoteConfig());
        f.Frame(2);
        Assert.True(task.Completed);
        // Any request would do; it is sent so that its headers can be inspected.
        f.Web.RollDice(_ => { }, null);

        Assert.Equal(segment, config.LastFetchedSegment);
        Assert.Equal(header, f.Transport.Last.Header("x-segment"));
        Assert.True(f.LogLines.Contains("EditorRemoteConfigService FetchRemoteConfig LastFetchedSegment: " + segment));
    }

    /// <summary>
    /// Calls back inside each method, so the fetch is done as soon as the task is started and no
    /// frame is needed.
    /// </summary>
    sealed class Backend(string? problem, string segment) : IRemoteConfigBackend
    {
        public void CheckAndFixDependencies(Action<string?> onChecked) => onChecked(problem);
        public void FetchAndActivate(Action onDone) => onDone();
        public string GetString(string key) => key == FirebaseRemoteConfigService.SegmentKey ? segment : "";
    }

    [Theory]
    [InlineData(null, "B", "B")]
    [InlineData("MissingDependency", "B", "")]
    public void Device_fetch_reads_the_segment_only_when_the_backend_is_usable(string? problem, string remote, string expected)
    {
        using var f = new PipelineFixture();
        var service = new FirebaseRemoteConfigService(new Backend(problem, remote));

        var task = f.Driver.StartTask(service.FetchRemoteConfig());

        Assert.True(task.IsDone);
        Assert.Equal(expected, service.LastFetchedSegment);
        // Works in both directions: the log line must be there with a problem and absent without
        // one.
        Assert.Equal(problem is not null, f.LogLines.Contains("Could not resolve all Firebase dependencies: " + problem));
    }
}
