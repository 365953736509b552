/*
 * Pins down that the game's static state belongs to a launch started by GameLaunch.Begin and not
 * to the whole process. That covers the container, the environment, server overrides, seams and
 * static events, both for launches running side by side and for one launch following another on
 * the same flow.
 */
using Fieldhollow.Game.UI.Effects;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Data;

namespace Fieldhollow.Game.Tests.Core;

public class GameLaunchTests
{
    [Fact]
    public async Task Launches_on_parallel_flows_never_see_each_others_state()
    {
        // Holds each flow until both have written their state. Without it one flow could finish
        // reading before the other wrote, and shared state would go unnoticed.
        using var bothReady = new Barrier(2);
        (object Player, string Server, Environment Env, bool Session) Run(Environment environment, string url)
        {
            GameLaunch.Begin();
            GameEnvironment.Current = environment;
            ServerEndpoints.SetOverride(environment, url);
            DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());
            // Only the DEV flow registers a session, so a true result from the LIVE flow would
            // mean the registration leaked.
            if (environment == Environment.DEV) Seams.Seams.Register<IGameSession>(new FakeGameSession());
            bothReady.SignalAndWait();
            return (DIContainer.PlayerDataService!, ServerEndpoints.GetGameServerUrl(environment), GameEnvironment.Current,
                Seams.Seams.IsRegistered<IGameSession>());
        }

        var dev = Task.Run(() => Run(Environment.DEV, "http://dev.test"));
        var live = Task.Run(() => Run(Environment.LIVE, "http://live.test"));
        var (d, l) = (await dev, await live);

        Assert.NotSame(d.Player, l.Player);
        Assert.Equal(("http://dev.test", Environment.DEV, true), (d.Server, d.Env, d.Session));
        Assert.Equal(("http://live.test", Environment.LIVE, false), (l.Server, l.Env, l.Session));
    }

    [Fact]
    public void A_seam_answers_its_default_until_registered_and_again_after_the_registration_ends()
    {
        GameLaunch.Begin();
        Assert.Same(NoGameSession.Instance, Seams.Seams.Session);
        var fake = new FakeGameSession();
        // The registration is disposed at the end of this statement, so the next line already sees
        // the default again.
        using (Seams.Seams.Register<IGameSession>(fake)) Assert.Same(fake, Seams.Seams.Session);
        Assert.Same(NoGameSession.Instance, Seams.Seams.Session);
    }

    [Fact]
    public void Static_events_reach_the_listeners_of_their_own_launch_only()
    {
        GameLaunch.Begin();
        int firstHeard = 0, secondHeard = 0;
        UI.Effects.ParticleSlerper.OnEmit += _ => firstHeard++;
        // The second Begin leaves the first listener behind. The one Emit below must therefore
        // count as 0 for the first and 1 for the second.
        GameLaunch.Begin();
        UI.Effects.ParticleSlerper.OnEmit += _ => secondHeard++;

        UI.Effects.ParticleSlerper.Emit(Protocol.CurrencyType.Coins, 3, System.Numerics.Vector2.Zero);

        Assert.Equal((0, 1), (firstHeard, secondHeard));
    }
}
