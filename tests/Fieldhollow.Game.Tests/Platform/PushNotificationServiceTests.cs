/*
 * Checks how the push service takes a registration token, stores it, uploads it and logs what it
 * receives. Running Initialize makes the fake source register, which raises the token event at
 * once; the upload then waits in the fixture's pipeline until frames run and the test answers it.
 * The assertions compare the transfers sent, the stored settings, the player's data and the log
 * lines.
 */
using Fieldhollow.Game.Platform.Notifications;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Platform;

public class PushNotificationServiceTests
{
    sealed class FakeSource : IPushTokenSource
    {
        public event Action<string>? TokenReceived;
        public event Action<PushMessage>? MessageReceived;
        public string NextToken = "tok-1";
        public int Registrations;

        /// <summary>
        /// Raises the event before returning, so the token has reached the service by the time
        /// Initialize has been run to its end.
        /// </summary>
        public void Register()
        {
            Registrations++;
            TokenReceived?.Invoke(NextToken);
        }

        public void Push(PushMessage message) => MessageReceived?.Invoke(message);
    }

    /// <summary>
    /// The server's answer to an upload, which echoes the token together with the platform and
    /// language.
    /// </summary>
    static string Answer(string token) => WireJson.Serialize(new UpdateNotificationTokenResponse
    {
        Data = new PushNotificationData { Token = token, Platform = "", Language = "English" },
    });

    /// <summary>
    /// Steps a task to its end without running any frames and ignores what it yields. A task that
    /// waits for something a frame must deliver would loop here forever.
    /// </summary>
    static void Run(System.Collections.IEnumerator task)
    {
        while (task.MoveNext()) { }
    }

    [Fact]
    public void A_new_token_is_stored_and_sent_and_the_same_token_again_sends_nothing()
    {
        using var fixture = new ServiceFixture();
        var source = new FakeSource();
        var push = new PushNotificationService(source);

        Run(push.Initialize());
        var sent = fixture.Answer(Answer("tok-1"));
        Assert.EndsWith("/account/update/notificationtoken", sent.Path);
        var body = WireJson.Deserialize<UpdateNotificationTokenRequest>((ReadOnlySpan<byte>)sent.Request.Body!)!.Data;
        Assert.Equal(("tok-1", "", "English"), (body.Token, body.Platform, body.Language));
        Assert.Equal("tok-1", GamePlatform.Settings.GetString(PushNotificationService.NotificationTokenKey));
        Assert.Equal("tok-1", fixture.Player.NotificationData.Token);

        // The server holds this very token: the start-up stage ends at once, nothing is sent.
        Assert.False(push.SendCachedNotificationTokenToServer().MoveNext());
        // Registers again with the same token. The three frames give an unwanted second upload
        // time to go out before the transfers are counted.
        Run(push.Initialize());
        fixture.Pipeline.Frame(3);
        Assert.Single(fixture.Pipeline.Transport.Transfers);
        // A token addresses one device, so its text must not turn up in the log.
        Assert.DoesNotContain(fixture.Pipeline.LogLines.Lines, l => l.Text.Contains("tok-1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_upload_leaves_later_uploads_free_and_a_kept_service_listens_once()
    {
        using var fixture = new ServiceFixture();
        var source = new FakeSource();
        var push = new PushNotificationService(source);

        Run(push.Initialize());
        fixture.Pipeline.Frame(2);
        fixture.Pipeline.Transport.Last.Answer(500, "broken");
        fixture.Pipeline.Frame(2);
        // If the flag stayed set after the failed answer, the upload of the next token would be
        // held back.
        Assert.False(push.IsSending);

        // The game restarted: the kept service's start-up stages run again.
        source.NextToken = "tok-2";
        Run(push.Initialize());
        // Both runs deliver "tok-2", yet one upload is expected for it. If each of the three
        // start-ups registers once and also added a handler, the log would hold 1 + 2 + 3 = 6
        // lines instead of 3.
        Run(push.Initialize());
        // Lifts the block on web requests before the frames run, so that the waiting upload can go
        // out.
        fixture.Pipeline.Web.IsBlocked = false;
        fixture.Pipeline.Frame(2);
        var uploads = fixture.Pipeline.Transport.Transfers.Where(t => t.Path.EndsWith("/notificationtoken", StringComparison.Ordinal)).ToList();
        // The failed upload of "tok-1" and a single one for "tok-2".
        Assert.Equal(2, uploads.Count);
        Assert.Contains("tok-2", System.Text.Encoding.UTF8.GetString(uploads[1].Request.Body!));
        // One handler: each registration is received once, however often the start-up ran.
        Assert.Equal(source.Registrations,
            fixture.Pipeline.LogLines.Lines.Count(l => l.Text == "PushNotificationService received a registration token"));
    }

    [Fact]
    public void A_push_message_is_logged_by_its_id_only()
    {
        using var fixture = new ServiceFixture();
        var source = new FakeSource();
        var push = new PushNotificationService(source);
        Run(push.Initialize());

        // The word "payload" occurs only in the message body, so finding it in the log would mean
        // that the content was written out.
        source.Push(new PushMessage("msg-7", "{\"secret\":\"payload\"}"));
        Assert.Contains(fixture.Pipeline.LogLines.Lines, l => l.Text == "Received a new message: msg-7");
        Assert.DoesNotContain(fixture.Pipeline.LogLines.Lines, l => l.Text.Contains("payload", StringComparison.Ordinal));
    }
}
