/*
 * Checks animation in simulated time: state machines run by Animator, code-driven tweens and
 * sampled curves. TestHost builds a scene and moves it forward only when Step or StepSeconds is
 * called, so each test knows how much time has passed. Popup defines the state machine and Make
 * puts it on an object; both write to one log list, which lets the tests check the order and
 * number of events.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Animation;

public class AnimatorTests
{
    // A popup: Appear (0.25 s) then Idle; the Disappear trigger fades it out and calls back at its end.
    static AnimatorController Popup(List<string> log) 
    {
        var c = new AnimatorController().AddTrigger("Disappear").AddInt("Stars");
        c.AddState("Appear").Tween("", AnimProperty.Scale, 0.5f, 1f, 0.25f, Ease.Linear).Event(0.25f, "Shown");
        c.AddState("Idle", loop: true);
        c.AddState("Disappear").Tween("", AnimProperty.Scale, 1f, 0f, 0.5f, Ease.Linear).Event(0.5f, a => log.Add("DestroyItself"));
        c.AddState("ThreeStars");
        c.AddTransition("Appear", "Idle").AtEnd();
        // A null source state means any state, so the trigger works from Idle and from ThreeStars
        // alike.
        c.AddTransition(null, "Disappear").WhenTrigger("Disappear");
        // This one leaves from Idle only, so Stars has no effect during Appear.
        c.AddTransition("Idle", "ThreeStars").WhenInt("Stars", Compare.Equals, 3);
        return c;
    }

    static (TestHost t, Animator a, List<string> log) Make()
    {
        var log = new List<string>();
        Animator? anim = null;
        var t = new TestHost(scene => anim = scene.CreateObject("Popup").AddComponent<Animator>(a => a.Controller = Popup(log)));
        // The scene callback has run by the time the constructor returns, so the animator exists
        // here. Subscribing before the first step means no named event is missed.
        anim!.EventRaised += name => log.Add(name);
        return (t, anim, log);
    }

    [Fact]
    public void States_follow_transitions_and_the_end_event_calls_back_once()
    {
        var (t, a, log) = Make();
        using var _ = t;
        t.Step();
        Assert.Equal("Appear", a.CurrentStateName);
        // This carries Appear past its 0.25 s end, so the event fires and the transition to Idle
        // is taken in the same stretch.
        t.StepSeconds(0.25f);
        Assert.Equal(["Shown"], log);
        Assert.Equal("Idle", a.CurrentStateName);
        // Idle has no tween of its own, so the scale keeps the last value Appear gave it.
        Assert.Equal(Vector2.One, a.Transform.LocalScale);

        a.SetTrigger("Disappear");
        t.Step();
        Assert.Equal("Disappear", a.CurrentStateName);
        t.StepSeconds(0.25f);
        // Halfway through the 0.5 s fade the scale is 0.5, compared to one decimal because time
        // moves in whole steps.
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 1);
        Assert.Equal(["Shown"], log);
        t.StepSeconds(0.3f);
        Assert.Equal(["Shown", "DestroyItself"], log);
        // The state does not loop, so staying in it past its end must not raise the event again.
        t.StepSeconds(1);
        Assert.Equal(["Shown", "DestroyItself"], log);
        Assert.Equal(Vector2.Zero, a.Transform.LocalScale);
        Assert.True(a.HasParameter("Disappear"));
        Assert.False(a.HasParameter("Appear"));
    }

    [Fact]
    public void A_trigger_is_consumed_and_integers_drive_transitions()
    {
        var (t, a, _) = Make();
        using var __ = t;
        t.StepSeconds(0.3f);
        a.SetInteger("Stars", 2);
        t.Step();
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetInteger("Stars", 3);
        t.Step();
        Assert.Equal("ThreeStars", a.CurrentStateName);
        a.SetTrigger("Disappear");
        t.StepSeconds(1);
        Assert.Equal("Disappear", a.CurrentStateName);   // any-state trigger used up: no re-entry loop
        // Disappear lasts 0.5 s and does not loop, so after a full second it has finished although
        // it is still the current state.
        Assert.False(a.IsPlaying());
    }

    [Fact]
    public void An_end_event_that_destroys_the_object_stops_the_animator()
    {
        SceneObject? popup = null;
        using var t = new TestHost(scene =>
        {
            var c = new AnimatorController().AddTrigger("Disappear");
            c.AddState("Idle", loop: true);
            // The event destroys the object that owns the animator raising it, so the animator
            // must cope with losing its object in the middle of an update.
            c.AddState("Disappear").Event(0.1f, a => a.SceneObject.Destroy());
            c.AddTransition(null, "Disappear").WhenTrigger("Disappear");
            popup = scene.CreateObject("Popup");
            popup.AddComponent<Animator>(a => a.Controller = c);
        });
        t.Step();
        popup!.GetComponent<Animator>()!.SetTrigger("Disappear");
        t.StepSeconds(0.2f);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void Tweens_reach_their_end_call_back_and_can_be_waited_for()
    {
        using var t = new TestHost(scene => scene.CreateObject("Coin"));
        var coin = t.Find("Coin");
        bool done = false;
        var tween = coin.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.InOutQuad).OnComplete(() => done = true);
        t.StepSeconds(0.5f);
        // InOutQuad is symmetric about its middle, so half the time gives half the distance, 5 of
        // 10.
        Assert.Equal(5, coin.Transform.LocalPosition.X, 1);
        t.StepSeconds(0.5f);
        Assert.True(done);
        Assert.Equal(new Vector2(10, 0), coin.Transform.LocalPosition);
        Assert.True(tween.IsDone);

        // A tween dies with its owner.
        var t2 = coin.Transform.ScaleTo(3, 1f);
        coin.Destroy();
        t.Step(2);
        Assert.True(t2.IsDone);
    }

    [Fact]
    public void Looping_yoyo_tweens_go_back_and_forth()
    {
        using var t = new TestHost(scene => scene.CreateObject("Bob"));
        var values = new List<float>();
        // A loop count of -1 repeats without end, and each leg takes 0.5 s. The value is therefore
        // 1 at 0.5 s, 0 at 1 s and 0.5 at 1.25 s.
        t.Find("Bob").Value(0, 1, 0.5f, values.Add).SetEase(Ease.Linear).SetLoops(-1, yoyo: true);
        t.StepSeconds(0.5f);
        Assert.Equal(1, values[^1], 2);
        t.StepSeconds(0.5f);
        Assert.Equal(0, values[^1], 2);
        t.StepSeconds(0.25f);
        Assert.Equal(0.5f, values[^1], 1);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_holds_its_end_values(float time, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0, 0, 1, 1).Evaluate(time), 4);
    }

    [Fact]
    public void A_hop_curve_rises_and_falls_through_its_keys()
    {
        var hop = Curve.Smooth((0, 0), (0.5f, 1), (1, 0));
        Assert.Equal(1, hop.Evaluate(0.5f), 4);
        Assert.InRange(hop.Evaluate(0.25f), 0.3f, 1f);
        // The keys mirror each other around 0.5, so points equally far from the peak must match.
        Assert.Equal(hop.Evaluate(0.25f), hop.Evaluate(0.75f), 4);
    }
}
