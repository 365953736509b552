/*
 * Wraps an HttpClient for one player's session with the server. Every helper ends in SendRawAsync,
 * which adds the current AccountId and Token to the request and, on a 200, replaces them from the
 * answer. Calls therefore depend on order: an account has to be created before requests that need
 * its identity. Tests can also set both properties by hand to send a chosen identity.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;

namespace Fieldhollow.Server.Tests.Support;

/// <summary>Talks to the server the way the game does: keeps the last x-acc-id and x-ott of a 200 and sends them back.</summary>
public sealed class GameClient(string baseUrl) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = new Uri(baseUrl) };

    public string? AccountId { get; set; }
    public string? Token { get; set; }
    public string ClientVersion { get; set; } = "1.0.0";

    /// <summary>
    /// Body and headers are kept here so that tests can inspect them after the response itself is
    /// disposed.
    /// </summary>
    public sealed record Answer(HttpStatusCode Status, string Body, HttpResponseHeaders Headers, HttpContentHeaders ContentHeaders)
    {
        public T Json<T>() where T : class => ServerJson.Deserialize<T>(Body);
        /// <summary>
        /// Looks in the response headers only; content headers such as the content type are in
        /// ContentHeaders. A missing header gives null.
        /// </summary>
        public string? Header(string name) => Headers.TryGetValues(name, out var v) ? v.FirstOrDefault() : null;
    }

    public Task<Answer> SendAsync(HttpMethod method, string path, object? body = null, bool rememberTokens = true) =>
        SendRawAsync(method, path, body is null ? null : ServerJson.Serialize(body), rememberTokens);

    /// <summary>
    /// Takes the body as it is, so a test can send malformed JSON; a null body sends no content at
    /// all. With rememberTokens false, AccountId and Token stay as they were, which lets several
    /// requests carry the same token.
    /// </summary>
    public async Task<Answer> SendRawAsync(HttpMethod method, string path, string? rawBody, bool rememberTokens = true)
    {
        using var request = new HttpRequestMessage(method, path);
        // Added without validation, so unusual values a test sets are not rejected by the client's
        // own header parsing.
        if (AccountId is not null) request.Headers.TryAddWithoutValidation("x-acc-id", AccountId);
        if (Token is not null) request.Headers.TryAddWithoutValidation("x-ott", Token);
        request.Headers.TryAddWithoutValidation("x-client-version", ClientVersion);
        if (rawBody is not null)
            request.Content = new StringContent(rawBody, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        var answer = new Answer(response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers,
            response.Content.Headers);
        if (rememberTokens && response.StatusCode == HttpStatusCode.OK)
        {
            // A missing or empty header keeps the earlier value instead of wiping it.
            if (answer.Header("x-acc-id") is { Length: > 0 } id) AccountId = id;
            if (answer.Header("x-ott") is { Length: > 0 } token) Token = token;
        }
        return answer;
    }

    public Task<Answer> GetAsync(string path) => SendAsync(HttpMethod.Get, path);
    public Task<Answer> PostAsync(string path, object body) => SendAsync(HttpMethod.Post, path, body);

    /// <summary>Creates a device account and returns its document.</summary>
    public async Task<CreateAccountResponse> CreateAccountAsync(string deviceId)
    {
        var answer = await SendAsync(HttpMethod.Put, "/account/create/device?deviceid=" + Uri.EscapeDataString(deviceId));
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<CreateAccountResponse>();
    }

    /// <summary>A new account with a name and a piece, ready to play.</summary>
    public async Task<InventoryData> CreatePlayerAsync(string deviceId, string name = "Meadow", string piece = "GreenBoot")
    {
        // The answer to this call supplies the account id and token that the next request sends.
        await CreateAccountAsync(deviceId);
        var answer = await PostAsync("/player/create", new CreatePlayerRequest { Name = name, PlayerPieceID = piece });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<CreatePlayerResponse>().Inventory;
    }

    public async Task<AccountData> GetAccountAsync()
    {
        var answer = await GetAsync("/account");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<AccountData>();
    }

    public void Dispose() => http.Dispose();
}
