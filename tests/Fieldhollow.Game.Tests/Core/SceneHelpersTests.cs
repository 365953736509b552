/*
 * Covers small scene components: the two delay components, driven by fixed frame times, and the
 * forwarder that maps animation event names to actions.
 */
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Game.Tests.Core;

public class SceneHelpersTests
{
    [Fact]
    public void Delayed_destroy_and_disable_act_only_once_their_delay_passed()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var effect = host.Scene.CreateObject("Effect");
        effect.AddComponent<DestroyAfterDelay>().delay = 0.5f;
        var hint = host.Scene.CreateObject("Hint");
        hint.AddComponent<DisableAfterDelay>().delay = 0.3f;

        // Two frames of 0.1 make 0.2 seconds, short of both delays. The five frames below bring it
        // to 0.7, past 0.3 and 0.5.
        host.Step(2);
        Assert.True(host.Exists("Effect"));
        Assert.True(host.IsActive("Hint"));

        host.Step(5);
        Assert.False(host.Exists("Effect"));
        Assert.False(host.IsActive("Hint"));
    }

    [Theory]
    [InlineData("OnEvent", "1")]
    [InlineData("OnEvent3", "3")]
    [InlineData("OnEventIndex:1", "b")]
    [InlineData("OnEventIndex:5", "")]
    [InlineData("OnEventIndex:x", "")]
    [InlineData("Something", "")]
    public void Animation_events_reach_the_configured_action(string animationEvent, string expected)
    {
        using var host = new TestHost();
        var calls = "";
        var forwarder = host.Scene.CreateObject("Chest").AddComponent<AnimationEventForwarder>();
        forwarder.onEvent = () => calls += "1";
        forwarder.onEvent3 = () => calls += "3";
        forwarder.events.Add(() => calls += "a");
        forwarder.events.Add(() => calls += "b");

        // The index counts from zero, so OnEventIndex:1 runs the second action, b. Index 5 is past
        // the two entries and x is no number; both, like an unknown name, must run nothing and not
        // throw.
        forwarder.OnAnimationEvent(animationEvent);

        Assert.Equal(expected, calls);
    }
}
