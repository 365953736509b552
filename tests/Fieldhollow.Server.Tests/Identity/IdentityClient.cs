/*
 * Wraps an HttpClient for the identity routes. Signing up or in stores the token and user id from
 * the answer, and later calls send that token as the bearer, so a test signs up first and then
 * uses the friend and picture routes. The Raw variants return the answer unchecked and store
 * nothing, which suits tests of refusals; the others assert an OK status before they read the
 * body.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

/// <summary>Talks to the identity routes as the client's social layer does: a bearer token, graph-style answers.</summary>
public sealed class IdentityClient(string baseUrl) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = new Uri(baseUrl) };

    /// <summary>
    /// Null sends no Authorization header at all, so a test can clear it to act as a signed-out
    /// caller.
    /// </summary>
    public string? Token { get; set; }
    /// <summary>
    /// Empty until a sign-up or sign-in has succeeded.
    /// </summary>
    public string UserId { get; private set; } = "";

    public async Task<GameClient.Answer> SendAsync(HttpMethod method, string path, object? body = null)
    {
        // The path may also be an absolute address, such as a next-page link, in which case
        // HttpClient ignores the base address.
        using var request = new HttpRequestMessage(method, path);
        if (Token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        if (body is not null) request.Content = new StringContent(ServerJson.Serialize(body), Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // Kept as bytes because decoding a picture as UTF-8 text, as the answer below does, would
        // damage it. Each send overwrites the last value, so copy it out before the next call.
        Bytes = bytes;
        return new GameClient.Answer(response.StatusCode, Encoding.UTF8.GetString(bytes), response.Headers, response.Content.Headers);
    }

    /// <summary>The last answer's raw body, for pictures.</summary>
    public byte[] Bytes { get; private set; } = [];

    public Task<GameClient.Answer> SignUpRawAsync(string name, string password) =>
        SendAsync(HttpMethod.Post, IdentityRoutes.SignUp, new IdentityCredentials { name = name, password = password });

    public Task<GameClient.Answer> SignInRawAsync(string name, string password) =>
        SendAsync(HttpMethod.Post, IdentityRoutes.SignIn, new IdentityCredentials { name = name, password = password });

    public async Task<IdentityToken> SignUpAsync(string name, string password = "hay-bales-42")
    {
        var answer = await SignUpRawAsync(name, password);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return Remember(answer.Json<IdentityToken>());
    }

    public async Task<IdentityToken> SignInAsync(string name, string password = "hay-bales-42")
    {
        var answer = await SignInRawAsync(name, password);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return Remember(answer.Json<IdentityToken>());
    }

    public async Task<string> FriendCodeAsync()
    {
        var answer = await SendAsync(HttpMethod.Get, IdentityRoutes.MyFriendCode);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<FriendCode>().code;
    }

    /// <summary>Befriends the other identity through its friend code.</summary>
    public async Task BefriendAsync(IdentityClient other)
    {
        // The other client fetches its own code with its own token, so both identities must be
        // signed in.
        var answer = await SendAsync(HttpMethod.Post, IdentityRoutes.MyFriends, new FriendCode { code = await other.FriendCodeAsync() });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
    }

    private IdentityToken Remember(IdentityToken token)
    {
        Token = token.access_token;
        UserId = token.user_id;
        return token;
    }

    public void Dispose() => http.Dispose();
}
