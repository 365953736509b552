/*
 * Checks how LocalizationService decides between its kept copy of the texts and a new download.
 * The service learns the file name through a callback, sends a HEAD request, compares
 * Last-Modified with the stored time stamp, and sends a GET unless the kept copy is proven
 * current. FileHost plays the server with scripted answers, and Fixture joins it to in-memory
 * settings and steps the loading routine by hand. The settings must be filled before the routine
 * starts, since its choice rests on them.
 */
using System.Collections;
using System.Text;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Net;
using Fieldhollow.Game.Data;

namespace Fieldhollow.Game.Tests.Data;

public class LocalizationServiceTests
{
    private const string Host = "http://files.test";
    private const string FileName = "loca_v7.json";
    private const string Monday = "Mon, 05 Jan 2026 10:00:00 GMT";
    private const string Tuesday = "Tue, 06 Jan 2026 10:00:00 GMT";
    /// <summary>
    /// The text differs from both entries in FreshFile, so a test can tell from UI_Play alone which
    /// copy was used.
    /// </summary>
    private const string CachedFile = """{"Entries":[{"ID":"UI_Play","English":"Play (kept)"}]}""";
    private const string FreshFile = """{"Entries":[{"ID":"UI_Play","English":"Play"},{"ID":"UI_Shop","English":"Shop"},{"ID":"UI_Play","English":"Play!"}]}""";

    /// <summary>Answers HEAD and GET of the file host from a script and remembers what was asked.</summary>
    private sealed class FileHost : IHttpTransport
    {
        /// <summary>
        /// The default host serves a file dated Tuesday. A test replaces Head or Get before running
        /// the routine to script another answer.
        /// </summary>
        public HttpTransferResult Head = Answer(200, "", Tuesday);
        public HttpTransferResult Get = Answer(200, FreshFile);
        public readonly List<HttpTransferRequest> Requests = new();

        /// <summary>
        /// Header names are matched without regard to case, as HTTP requires. Without a
        /// lastModified argument the header is missing altogether and not empty.
        /// </summary>
        public static HttpTransferResult Answer(int status, string body, string? lastModified = null) => new()
        {
            Status = status,
            Body = Encoding.UTF8.GetBytes(body),
            Headers = lastModified is null
                ? new Dictionary<string, string>()
                : new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Last-Modified"] = lastModified },
        };

        public Task<HttpTransferResult> SendAsync(HttpTransferRequest request, CancellationToken cancellation)
        {
            lock (Requests) Requests.Add(request);
            // The answer is already complete when it is returned, so no real network or delay is
            // involved. Any method other than HEAD gets the GET answer.
            return Task.FromResult(request.Method == "HEAD" ? Head : Get);
        }

        public bool Got => Requests.Any(r => r.Method == "GET");
    }

    private sealed class Fixture
    {
        public readonly MemorySettings Settings = new();
        public readonly FileHost Files = new();
        /// <summary>
        /// Counts calls of the error callback, so tests can check that a failure is reported once
        /// and not again on every frame.
        /// </summary>
        public int Errors;
        public readonly LocalizationService Service;

        /// <summary>
        /// Null leaves a setting absent, while an empty string stores an empty value, so the two
        /// states can be tested apart.
        /// </summary>
        public Fixture(string? cachedText = null, string? cachedUpdate = null)
        {
            if (cachedText is not null)
                Settings.Values[LocalizationService.LastLocaDataKey] = cachedText;
            if (cachedUpdate is not null)
                Settings.Values[LocalizationService.LastLocaUpdateKey] = cachedUpdate;
            // The file name is delivered at once, during the request itself. The failure callback
            // is ignored because this fixture's request does not fail.
            Service = new LocalizationService(() => Settings, (onSuccess, _) => onSuccess(FileName), () => Host, Files);
        }

        /// <summary>Steps the task frame by frame, letting each transfer finish; false when it never ends.</summary>
        public bool Run()
        {
            var routine = Service.LoadLatestLocalization(() => Errors++);
            // The cap turns a routine that would wait forever into a false result.
            for (var frame = 0; frame < 500; frame++)
            {
                if (!routine.MoveNext())
                    return true;
                // Stepping does not pass any time by itself, so the loop could use up its frames
                // before a transfer ends. It blocks on the transfer here, and the 30 seconds keep
                // a stuck one from hanging the run.
                if (routine.Current is HttpTransferWait wait)
                    Assert.True(wait.Transfer.Completion.Wait(TimeSpan.FromSeconds(30)));
            }
            return false;
        }

        /// <summary>
        /// The marker separates a key that was never written from one holding an empty text.
        /// </summary>
        public string Stored(string key) => Settings.Values.TryGetValue(key, out var v) ? v : "(unset)";
    }

    /// <summary>
    /// 11:00 at +01:00 is 10:00 GMT, the moment in the default HEAD answer. The comparison is
    /// therefore between points in time and not between texts.
    /// </summary>
    [Fact]
    public void An_unchanged_last_modified_with_a_kept_copy_sends_no_get()
    {
        // The same moment written another way still counts as unchanged.
        var fixture = new Fixture(CachedFile, "Tue, 06 Jan 2026 11:00:00 +01:00");

        Assert.True(fixture.Run());

        Assert.False(fixture.Files.Got);
        Assert.Equal("Play (kept)", fixture.Service.GetText("UI_Play"));
        Assert.Equal(0, fixture.Errors);
    }

    /// <summary>
    /// To skip the download, both time stamps must be readable dates, the file must not be newer,
    /// and the kept copy must parse. Each row breaks one of these.
    /// </summary>
    [Theory]
    [InlineData(CachedFile, Monday, Tuesday)]           // the file is newer
    [InlineData(CachedFile, "", Tuesday)]               // no stored time stamp
    [InlineData("", Tuesday, Tuesday)]                  // no kept copy
    [InlineData(CachedFile, "yesterday", "yesterday")]  // equal texts that are no date always download
    [InlineData("{broken", Tuesday, Tuesday)]           // a damaged kept copy is never trusted
    public void A_copy_that_cannot_be_proven_current_is_downloaded_and_kept(string cached, string storedUpdate, string lastModified)
    {
        using var log = new LogCapture();
        var fixture = new Fixture(cached, storedUpdate);
        fixture.Files.Head = FileHost.Answer(200, "", lastModified);

        Assert.True(fixture.Run());

        Assert.True(fixture.Files.Got);
        Assert.Equal(FreshFile, fixture.Stored(LocalizationService.LastLocaDataKey));
        // The header's text is stored as it came, even when it is no date. A value like
        // "yesterday" then leads to another download next time.
        Assert.Equal(lastModified, fixture.Stored(LocalizationService.LastLocaUpdateKey));
        Assert.Equal("Play!", fixture.Service.GetText("UI_Play")); // a repeated key keeps its last entry
        Assert.Equal("Shop", fixture.Service.GetText("UI_Shop"));
        Assert.True(log.Has(LogLevel.Log, "Received loca data last modified time: " + lastModified));
        Assert.True(log.Has(LogLevel.Log, "Local localization data is not valid. Downloading latest version!"));
    }

    /// <summary>
    /// Only the HEAD fails here, so one error is counted and the GET still brings the texts. Their
    /// age is unknown, so the old stamp is replaced by an empty one, which forces a download on the
    /// next launch.
    /// </summary>
    [Theory]
    [InlineData(500, "host down")]
    [InlineData(0, null)] // no answer at all
    public void A_failed_head_still_downloads_and_stores_an_empty_time_stamp(int status, string? body)
    {
        using var log = new LogCapture();
        var fixture = new Fixture(CachedFile, Tuesday);
        fixture.Files.Head = status == 0 ? HttpTransferResult.Failed("connection refused") : FileHost.Answer(status, body!);

        Assert.True(fixture.Run());

        Assert.Equal(1, fixture.Errors);
        Assert.True(fixture.Files.Got);
        Assert.Equal("", fixture.Stored(LocalizationService.LastLocaUpdateKey));
        Assert.Equal("Play!", fixture.Service.GetText("UI_Play"));
        // The message quotes the response body if there was a response, and the transport's own
        // failure text if there was none.
        Assert.True(log.Has(LogLevel.Error, $"Error response from request: {Host}/{FileName} Error: {body ?? "connection refused"}"));
    }

    /// <summary>
    /// Monday's stamp is older than the file, so a GET is sent in both cases. An unreadable body
    /// with status 200 counts as a failure just like a 404.
    /// </summary>
    [Theory]
    [InlineData(404, "gone")]
    [InlineData(200, "<html>maintenance</html>")] // a broken file must not replace the kept copy
    public void A_failed_download_keeps_the_old_copy_and_reports(int status, string body)
    {
        var fixture = new Fixture(CachedFile, Monday);
        fixture.Files.Get = FileHost.Answer(status, body);

        Assert.True(fixture.Run());

        Assert.Equal(1, fixture.Errors);
        Assert.Equal(CachedFile, fixture.Stored(LocalizationService.LastLocaDataKey));
        // The old stamp has to stay with the old copy. With Tuesday's stamp beside it, the next
        // launch would take the outdated texts for current.
        Assert.Equal(Monday, fixture.Stored(LocalizationService.LastLocaUpdateKey));
        Assert.Equal("Play (kept)", fixture.Service.GetText("UI_Play"));
    }

    /// <summary>
    /// With no kept copy and both requests failing there is nothing to show, so the routine goes on
    /// yielding and Run gives up after its 500 frames. GetText still answers with an empty string
    /// in that state.
    /// </summary>
    [Fact]
    public void Without_any_table_the_task_waits_behind_the_error()
    {
        var fixture = new Fixture();
        fixture.Files.Head = HttpTransferResult.Failed("offline");
        fixture.Files.Get = HttpTransferResult.Failed("offline");

        Assert.False(fixture.Run());

        Assert.Equal(2, fixture.Errors); // one for each failed request
        Assert.False(fixture.Service.IsLoaded);
        Assert.Equal("", fixture.Service.GetText("UI_Play"));
    }

    [Fact]
    public void The_file_host_is_asked_directly_without_game_headers()
    {
        var fixture = new Fixture();

        fixture.Run();

        // With nothing kept, both requests are sent, and the HEAD has to come first because its
        // answer decides about the GET.
        Assert.Equal(["HEAD", "GET"], fixture.Files.Requests.Select(r => r.Method));
        Assert.All(fixture.Files.Requests, r => Assert.Equal(Host + "/" + FileName, r.Url));
        Assert.All(fixture.Files.Requests, r => Assert.Empty(r.Headers));
    }

    [Fact]
    public void Until_the_file_name_arrives_nothing_is_downloaded()
    {
        var files = new FileHost();
        // This name request calls neither of its callbacks, so the routine has no address to ask
        // and must go on yielding without touching the transport.
        var service = new LocalizationService(() => new MemorySettings(), (_, _) => { }, () => Host, files);
        IEnumerator routine = service.LoadLatestLocalization(null);

        for (var frame = 0; frame < 20; frame++)
            Assert.True(routine.MoveNext());

        Assert.Empty(files.Requests);
    }

    [Fact]
    public void Texts_by_key()
    {
        using var log = new LogCapture();
        // No transport is needed, since the texts are handed in directly and the loading routine
        // is not started.
        var service = new LocalizationService(() => new MemorySettings(), (_, _) => { }, () => Host, null);

        Assert.Equal("", service.GetText("UI_Play")); // nothing loaded yet
        Assert.True(service.SetLocalizationData(FreshFile));
        // A text that does not parse is refused with false, and the table loaded before it stays
        // in use, as the lookup of UI_Shop below shows.
        Assert.False(service.SetLocalizationData("not json"));

        Assert.Equal("Shop", service.GetText("UI_Shop"));
        Assert.Equal("", service.GetText("UI_Nowhere"));
        Assert.True(log.Has(LogLevel.Error, "Missing English localization: UI_Nowhere"));
    }
}
