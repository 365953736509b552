/*
 * Checks what DIContainer rebuilds, keeps or clears on Reset and ResetEverything, and which
 * implementation it picks for analytics and remote config. The choice depends on static settings
 * in GameEnvironment and FirebaseRemoteConfigService, so those tests set them, reset the
 * container, look at the service type, and put everything back in a finally block.
 */
using Fieldhollow.Game.Tests.Net;

namespace Fieldhollow.Game.Tests.Core;

public class DIContainerTests
{
    [Fact]
    public void Reset_gives_a_fresh_unblocked_pipeline_with_an_empty_queue()
    {
        using var f = new PipelineFixture();
        var old = DIContainer.WebService;
        // Blocking first keeps the roll in the queue, so there is something for the fresh service
        // not to inherit.
        old.IsBlocked = true;
        old.RollDice(_ => { }, null);
        Assert.Equal(1, old.QueuedRequestCount);

        DIContainer.Reset();

        var fresh = DIContainer.WebService;
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsBlocked);
        Assert.Equal(0, fresh.QueuedRequestCount);
        // A second read must give the same instance: the service is replaced by Reset, not built
        // on each access.
        Assert.Same(fresh, DIContainer.WebService);
    }

    [Fact]
    public void Reset_keeps_the_services_that_outlive_a_restart_and_clears_the_set_slots()
    {
        var time = DIContainer.NetworkTimeService;
        var config = DIContainer.RemoteConfigService;
        var timedOffers = DIContainer.TimedOfferService;
        var files = DIContainer.FileService;
        DIContainer.Economy = new Fieldhollow.Game.Data.EconomyService("e");

        DIContainer.Reset();

        Assert.Same(time, DIContainer.NetworkTimeService);
        Assert.Same(config, DIContainer.RemoteConfigService);
        Assert.Same(timedOffers, DIContainer.TimedOfferService);
        // The file service is the contrast to the three above: Reset replaces it, while time,
        // remote config and timed offers stay the same objects.
        Assert.NotSame(files, DIContainer.FileService);
        Assert.Null(DIContainer.Economy);
        Assert.Null(DIContainer.PlayerDataService);
    }

    /// <summary>
    /// The value 7 stands for an environment without a case of its own: the container then holds no
    /// analytics service, and the null-conditional call turns that into a null type.
    /// </summary>
    [Theory]
    [InlineData(Environment.LIVE, typeof(AnalyticsService))]
    [InlineData(Environment.STAGING, typeof(MockAnalyticsService))]
    [InlineData(Environment.DEV, typeof(MockAnalyticsService))]
    [InlineData(Environment.LOCAL, typeof(MockAnalyticsService))]
    [InlineData((Environment)7, null)]
    public void Analytics_implementation_follows_the_environment(Environment environment, Type? expected)
    {
        var previous = GameEnvironment.Current;
        try
        {
            GameEnvironment.Current = environment;
            DIContainer.Reset();
            Assert.Equal(expected, DIContainer.AnalyticsService?.GetType());
        }
        finally
        {
            // The environment must be restored before the reset, or later tests would get services
            // chosen for the environment tried here.
            GameEnvironment.Current = previous;
            DIContainer.Reset();
        }
    }

    /// <summary>
    /// Calls its callbacks at once and returns empty strings. Only its presence matters here, since
    /// the test checks the type of the chosen service and not its values.
    /// </summary>
    sealed class NoBackend : Fieldhollow.Game.Platform.RemoteConfig.IRemoteConfigBackend
    {
        public void CheckAndFixDependencies(Action<string?> onChecked) => onChecked("none");
        public void FetchAndActivate(Action onDone) => onDone();
        public string GetString(string key) => "";
    }

    /// <summary>
    /// Firebase is chosen only outside the editor and with a backend set. Being in the editor wins
    /// even when a backend exists.
    /// </summary>
    [Theory]
    [InlineData(false, false, typeof(Fieldhollow.Game.Platform.RemoteConfig.EditorRemoteConfigService))]
    [InlineData(true, true, typeof(Fieldhollow.Game.Platform.RemoteConfig.EditorRemoteConfigService))]
    [InlineData(false, true, typeof(Fieldhollow.Game.Platform.RemoteConfig.FirebaseRemoteConfigService))]
    public void Remote_config_uses_the_configured_segment_in_the_editor_and_without_a_backend(bool inEditor, bool hasBackend, Type expected)
    {
        try
        {
            GameEnvironment.IsRunningInEditor = inEditor;
            Fieldhollow.Game.Platform.RemoteConfig.FirebaseRemoteConfigService.Backend = hasBackend ? new NoBackend() : null;
            // Reset alone would keep the existing remote config service, so the new settings would
            // not show; ResetEverything makes the container choose again.
            DIContainer.ResetEverything();
            Assert.IsType(expected, DIContainer.RemoteConfigService);
        }
        finally
        {
            GameEnvironment.IsRunningInEditor = false;
            Fieldhollow.Game.Platform.RemoteConfig.FirebaseRemoteConfigService.Backend = null;
            DIContainer.ResetEverything();
        }
    }

    /// <summary>
    /// An undefined value such as 9 counts as not local or dev, so developer aids stay off for it.
    /// </summary>
    [Theory]
    [InlineData(Environment.LOCAL, true)]
    [InlineData(Environment.DEV, true)]
    [InlineData(Environment.STAGING, false)]
    [InlineData(Environment.LIVE, false)]
    [InlineData((Environment)9, false)]
    public void Developer_aids_are_for_local_and_dev_only(Environment environment, bool expected) =>
        Assert.Equal(expected, environment.IsLocalOrDev());
}
