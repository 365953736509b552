/*
 * Plays the barn break-in popup through its real rounds in a fixture with a fake server.
 * PlayRounds waits for each spin, notes its direction and stops the dial; the tests then look at
 * the misses, the request, the answer's effects and the payout. The popup is opened with a
 * callback, a barn transform and a debug flag, and the remaining tests cover a stop outside the
 * spin, the debug flag and a payload that is too short.
 */
using Fieldhollow.Engine.Animation;
using Fieldhollow.Game.Features.Visits.BreakIn;
using Fieldhollow.Game.Tests.News;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.BreakIn;

public sealed class BarnBreakInPopupTests
{
    const string Stage = "UI/Popups/BarnBreakInPopup/Stage";

    /// <summary>Plays every round: waits for the spin, watches which way the inner dial turns, then stops it.</summary>
    static List<int> PlayRounds(VisitScreensFixture f, BarnBreakInPopup popup, int rounds)
    {
        var directions = new List<int>();
        for (int i = 0; i < rounds; i++)
        {
            f.Host.StepUntil(() => popup.WaitingForPlayerInteraction, 20, "the inner dial to spin");
            Assert.True(f.Host.IsActive(Stage + "/StopButton"));
            // The direction is the sign of the turn over one step. DeltaAngle is used because
            // plain subtraction would give the wrong sign when the dial passes the 360 mark.
            float before = popup.innerSafeDial!.LocalRotation;
            f.Host.Step();
            directions.Add(Math.Sign(BreakInRules.DeltaAngle(before, popup.innerSafeDial.LocalRotation)));
            popup.OnStopButtonPressed();
            f.Host.Step();
            // The button must be gone one step after the stop and comes back only with the next
            // spin, which is why each round starts by waiting.
            Assert.False(f.Host.IsActive(Stage + "/StopButton"));
        }
        return directions;
    }

    [Fact]
    public void Three_rounds_alternate_the_spin_and_send_the_rounded_total_then_collect_pays_once()
    {
        using var f = new VisitScreensFixture(new InventoryData { SoftCurrency = 100 }, new PlayerVisitState());
        // A fixed seed makes the popup's random draws repeat from run to run.
        BarnBreakInPopup.Random = new Random(3);
        int done = 0;
        var barn = f.Scene("Barn").Transform;
        var popup = f.Open<BarnBreakInPopup>(UIType.BarnBreakInPopup, (Action)(() => done++), barn, false);
        Assert.Equal(3, popup.TotalRounds);

        Assert.Equal([1, -1, 1], PlayRounds(f, popup, 3));
        f.Host.Step(10);
        var request = Assert.Single(f.Sent("/visit/breakintobarn"));
        // The misses are added up first and rounded once. Rounding each could give another total:
        // 10.4, 20.3 and 5.3 make 36, but rounded one by one only 35.
        int expected = BreakInRules.RoundTotal(popup.Misses.Sum(m => (double)m));
        Assert.Contains($"\"TotalAngleDifference\":{expected}", VisitScreensFixture.Body(request));
        // The callback has to wait for the server's answer, not just for the last stop.
        Assert.Equal(0, done);

        f.Answer(request, new BreakIntoBarnResponse { SoftCurrencyStolen = 1234, VisitState = new PlayerVisitState { SoftCurrencyStolen = 1234 } });
        Assert.Equal(1, done);
        Assert.Equal(1234, f.Player.CurrentVisitState!.SoftCurrencyStolen);
        Assert.True(popup.animator!.GetBool(BarnBreakInPopup.ShowingResultFlag));
        Assert.Equal("1 234", f.Host.GetText(Stage + "/ResultPanel/CoinsStolen"));
        var finished = Assert.Single(f.Events, e => e.Name == "Mini_Game_Finished");
        Assert.Equal(("BarnBreakIn", expected.ToString(), "1234"), (finished.Parameters["EventName"], finished.Parameters["Metric"], finished.Parameters["RewardAmount_1"]));

        // The second press must pay nothing: 100 + 1234 is 1334, while a double payment would give
        // 2568.
        popup.OnGimmeButtonPressed();
        popup.OnGimmeButtonPressed();
        Assert.Equal(1334, f.Player.Inventory.SoftCurrency);
    }

    [Fact]
    public void The_feedback_follows_each_single_stop_and_a_stop_outside_the_spin_is_ignored()
    {
        using var f = new VisitScreensFixture(visit: new PlayerVisitState());
        var popup = f.Open<BarnBreakInPopup>(UIType.BarnBreakInPopup, null, null, false);
        // This press comes before the dial spins. If it counted, it would take the first place in
        // Misses and the check for 180 below would read the wrong stop.
        popup.OnStopButtonPressed();
        f.Host.StepUntil(() => popup.WaitingForPlayerInteraction, 20);
        // Put the inner dial opposite the outer one: the worst stop there is.
        popup.innerSafeDial!.LocalRotation = BreakInRules.Normalize(popup.outerSafeDial!.LocalRotation + 180);
        // No step lies between placing the dial and stopping it, so it cannot turn away from the
        // worst position.
        popup.OnStopButtonPressed();
        f.Host.Step();
        Assert.Equal(180, popup.Misses[0], 0);
        Assert.Equal("Miss", f.Host.GetText(Stage + "/Feedback"));
    }

    [Fact]
    public void Debug_mode_sends_nothing_and_makes_up_between_2000_and_9999_coins()
    {
        using var f = new VisitScreensFixture();
        var popup = f.Open<BarnBreakInPopup>(UIType.BarnBreakInPopup, null, null, true);
        PlayRounds(f, popup, 3);
        f.Host.Step(10);
        Assert.Empty(f.Server.Transfers);
        Assert.InRange(popup.SoftCurrencyStolen, 2000, 9999);
    }

    [Fact]
    public void With_fewer_than_three_payload_values_the_safe_stays_shut()
    {
        using var f = new VisitScreensFixture();
        var popup = f.Open<BarnBreakInPopup>(UIType.BarnBreakInPopup, (Action)(() => { }), null);
        // Five seconds pass so that a round which starts late would be noticed too.
        f.Host.StepSeconds(5);
        Assert.False(popup.WaitingForPlayerInteraction);
        Assert.False(f.Host.IsActive(Stage + "/StopButton"));
        Assert.Empty(f.Server.Transfers);
    }
}
