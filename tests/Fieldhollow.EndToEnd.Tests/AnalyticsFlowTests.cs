/*
 * Plays a short guest session against a real server and follows its analytics from the client's
 * requests to the operator's summary. The client's recorded requests show what was sent, and the
 * summary shows what the server counted. The test needs its order: the first batch must be stored
 * before the summary is read, and that summary's event count is the baseline for proving that
 * nothing arrives once sharing is off.
 */
using System.Net;
using Fieldhollow.Game;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A short session in LIVE: the events go to the game server, which the operator reads back as a summary; then
/// the player turns sharing off in the settings and nothing more arrives.
/// </summary>
public sealed class AnalyticsFlowTests : ServerPerTest
{
    const string OperatorKey = "e2e-operator-key-0123456789";
    const string Popups = FarmAutopilot.Popups;
    const string SettingsButton = "UI/HUD/MainHUD/SettingsButton/Body/Button";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();

    /// <summary>
    /// The operator key goes into the server's options through the base constructor, so that
    /// SummaryAsync can present the same key.
    /// </summary>
    public AnalyticsFlowTests(ITestOutputHelper output) : base("fh-e2e-analytics-", o => o.OperatorKey = OperatorKey) => this.output = output;

    [Fact]
    public async Task A_short_live_session_reaches_the_operators_summary_and_the_settings_switch_stops_it()
    {
        try
        {
            using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
            client.FirstStartAsGuest();
            new FarmAutopilot(client, story).CreateFarmer("Farmer Wren", "GreenBoot");
            client.WaitFor(Popups + "IntroTutorialPopup");
            new FarmMoves(story).FirstRoll(client);

            // Minimised, the game sends what it collected as soon as it runs again.
            var backend = client.Host.Backend;
            backend.IsMinimized = true;
            client.Host.Step(3);
            backend.IsMinimized = false;
            // Both conditions matter: a stored batch alone could leave another one in flight,
            // which would make the event count taken below unstable.
            client.RunUntil(() => Stored(client) > 0 && !DIContainer.AnalyticsService!.IsSending, "the analytics batch stored", 20);
            story.Add($"{Stored(client)} analytics batch(es) stored");

            var summary = await SummaryAsync();
            output.WriteLine(WireJson.Serialize(summary));
            // One fresh client with one launch must give a single row in each list: one player,
            // one session and level 1.
            Assert.Equal(1, Assert.Single(summary.DailyActivePlayers).Count);
            Assert.Equal(1, Assert.Single(summary.Sessions).Count);
            Assert.Equal(1, Assert.Single(summary.LevelsReached).Level);
            Assert.NotEmpty(summary.TutorialFunnel);
            long eventsBefore = summary.Events;

            // The player turns sharing off; what is tracked from then on stays on the machine.
            client.Click(SettingsButton);
            client.Click(Popups + "SettingsPopup/AnalyticsRow");
            // The setting is awaited before anything more is tracked, since an event recorded
            // while sharing is still on could be sent.
            client.RunUntil(() => !AnalyticsSetting.IsOn, "sharing turned off", 5);
            client.Click(Popups + "SettingsPopup/CloseButton");
            DIContainer.AnalyticsService!.TrackEvent(AnalyticsEvent.Rolls_Finished, new Dictionary<string, string>());
            // This counts requests whatever their answer, so even a refused attempt to send after
            // this point would fail the test.
            int batches = client.Http.To("/analytics/events").Count;
            // Closing and then running 30 more frames gives the client its chance to send what it
            // still holds before the counts are compared.
            client.Host.Host.RequestClose();
            client.Host.Step(30);
            Assert.Equal(batches, client.Http.To("/analytics/events").Count);
            Assert.Equal(eventsBefore, (await SummaryAsync()).Events);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    /// <summary>
    /// Counts only requests answered with 200; one still in flight or refused is not a stored
    /// batch.
    /// </summary>
    static int Stored(ClientLaunch client) => client.Http.To("/analytics/events").Count(e => e.Answered() && e.Status() == 200);

    /// <summary>
    /// Each call first asks without the key and expects 401, then adds the header and reads the
    /// summary. The order matters because a default header stays on the client for later requests.
    /// </summary>
    async Task<AnalyticsSummary> SummaryAsync()
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var refused = await http.GetAsync("/operator/analytics/summary");
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        http.DefaultRequestHeaders.Add("x-operator-key", OperatorKey);
        return WireJson.Deserialize<AnalyticsSummary>(await http.GetStringAsync("/operator/analytics/summary"))!;
    }
}
