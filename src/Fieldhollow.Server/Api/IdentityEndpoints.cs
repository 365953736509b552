/*
 * Serves sign-up, sign-in, profile, friends and pictures by passing each request to
 * IdentityService. Sign-up and sign-in send credentials and the caller's address and get an
 * IdentityToken back; the other handlers take the token from the Authorization header and run
 * their work inside AsIdentityAsync, which supplies the rows and the caller's own identity. No
 * route here uses RequireSession, so the body filter does not run and bodies are read through
 * RequestBody.ReadAsync. Refusals come back inside an outcome and become text replies.
 */
using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The social identity's routes under "/identity". They answer graph-style shapes for the client's social layer,
/// not the game's records, and carry no game session: every call but sign-up and sign-in presents the identity's
/// access token as "Authorization: Bearer …".
/// </summary>
public static class IdentityEndpoints
{
    public static void Map(WebApplication app)
    {
        var identity = app.MapGroup(IdentityRoutes.Prefix);
        identity.MapPost("/signup", SignUpAsync);
        identity.MapPost("/signin", SignInAsync);
        identity.MapGet("/me", MeAsync);
        identity.MapGet("/me/friends", FriendsAsync);
        identity.MapPost("/me/friends", AddFriendAsync);
        identity.MapGet("/me/friendcode", FriendCodeAsync);
        identity.MapPut("/me/picture", SetPictureAsync);
        identity.MapGet("/{id}/picture", PictureAsync);
    }

    private static Task<Results<JsonReply<IdentityToken>, TextReply>> SignUpAsync(HttpContext http, IdentityService identity, ServerOptions options) =>
        WithBodyAsync<IdentityCredentials, IdentityToken>(http, options,
            body => identity.SignUpAsync(body, Address(http), http.RequestAborted));

    private static Task<Results<JsonReply<IdentityToken>, TextReply>> SignInAsync(HttpContext http, IdentityService identity, ServerOptions options) =>
        WithBodyAsync<IdentityCredentials, IdentityToken>(http, options,
            body => identity.SignInAsync(body, Address(http), http.RequestAborted));

    private static async Task<Results<JsonReply<IdentityProfile>, TextReply>> MeAsync(HttpContext http, IdentityService identity) =>
        (await identity.AsIdentityAsync(Token(http), http.RequestAborted,
            (_, me) => Task.FromResult(IdentityService.Me(me)))).ToReply();

    /// <summary>
    /// limit and after are taken as raw strings, so a bad value reaches the service instead of
    /// failing in routing. NextPage is passed in as a callback because the link needs the request's
    /// scheme and host, which the service does not have.
    /// </summary>
    private static async Task<Results<JsonReply<FacebookFriendsResponse>, TextReply>> FriendsAsync(
        HttpContext http, IdentityService identity, string? limit, string? after) =>
        (await identity.AsIdentityAsync(Token(http), http.RequestAborted,
            (rows, me) => IdentityService.FriendsPageAsync(rows, me, limit, after, (size, cursor) => NextPage(http, size, cursor)))).ToReply();

    /// <summary>
    /// The body is read before the token is looked at, so a malformed body is answered as such even
    /// when the token is bad too.
    /// </summary>
    private static Task<Results<JsonReply<IdentityProfile>, TextReply>> AddFriendAsync(
        HttpContext http, IdentityService identity, ServerOptions options) =>
        WithBodyAsync<FriendCode, IdentityProfile>(http, options, body => identity.AsIdentityAsync(Token(http), http.RequestAborted,
            (rows, me) => identity.AddFriendAsync(rows, me, body)));

    private static async Task<Results<JsonReply<FriendCode>, TextReply>> FriendCodeAsync(HttpContext http, IdentityService identity) =>
        (await identity.AsIdentityAsync(Token(http), http.RequestAborted,
            (_, me) => Task.FromResult(IdentityService.OwnFriendCode(me)))).ToReply();

    private static async Task<Results<NoContent, TextReply>> SetPictureAsync(HttpContext http, IdentityService identity, ServerOptions options)
    {
        // WithBodyAsync does not fit here because it answers success with JSON, and this route
        // answers 204 with no content.
        var body = await RequestBody.ReadAsync<IdentityPictureRequest>(http.Request, options.MaxRequestBodyBytes);
        if (body.Error is not null) return body.Error;
        var outcome = await identity.AsIdentityAsync(Token(http), http.RequestAborted,
            (rows, me) => identity.SetPictureAsync(rows, me, body.Value!));
        return outcome.Refusal is { } refusal ? Reply.Refused(refusal) : TypedResults.NoContent();
    }

    private static async Task<Results<FileContentHttpResult, TextReply>> PictureAsync(
        HttpContext http, IdentityService identity, string id, string? width, string? height)
    {
        // The profile built here is thrown away; only the refusal matters. Any signed-in player
        // may ask for any id, and checking the token first means a caller without a valid one
        // learns nothing about ids or sizes.
        var signedIn = await identity.AsIdentityAsync(Token(http), http.RequestAborted, (_, me) => Task.FromResult(IdentityService.Me(me)));
        if (signedIn.Refusal is { } refusal) return Reply.Refused(refusal);
        if (!IdentityTokens.TryParseUserId(id, out var userId))
            return Reply.BadRequest("A player id is a number.");
        // Side gives null only for a bad value, so past this check both w and h are set. Leaving
        // out one side gives that side the default and keeps the other as sent.
        if (Side(width) is not { } w || Side(height) is not { } h)
            return Reply.BadRequest($"width and height are whole numbers from {IdentityPictures.MinSide} to {IdentityPictures.MaxSide}.");
        var png = await identity.PictureAsync(userId, w, h, http.RequestAborted);
        return png is null ? Reply.NotFound("No player has that id.") : TypedResults.Bytes(png, "image/png");
    }

    /// <summary>
    /// Returns the side to draw, or null when the text is unusable. A missing or empty value counts
    /// as not given, so "?width=" means the default.
    /// </summary>
    private static int? Side(string? text)
    {
        if (string.IsNullOrEmpty(text)) return IdentityPictures.DefaultSide;
        // NumberStyles.None allows digits only, so "+64", " 64" and "1,000" all give null, as does
        // a number too large for an int. The range check includes both ends.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
               && side is >= IdentityPictures.MinSide and <= IdentityPictures.MaxSide
            ? side
            : null;
    }

    /// <summary>
    /// Reads the body, then runs the action only if it parsed; otherwise the read error is the
    /// answer and the action never starts. That is why body.Value can be taken as non-null.
    /// </summary>
    private static async Task<Results<JsonReply<TAnswer>, TextReply>> WithBodyAsync<TBody, TAnswer>(
        HttpContext http, ServerOptions options, Func<TBody, Task<Outcome<TAnswer>>> action) where TBody : class where TAnswer : class
    {
        var body = await RequestBody.ReadAsync<TBody>(http.Request, options.MaxRequestBodyBytes);
        if (body.Error is not null) return body.Error;
        return (await action(body.Value!)).ToReply();
    }

    private static string? Token(HttpContext http) => IdentityTokens.FromAuthorization(http.Request.Headers.Authorization.ToString());

    /// <summary>
    /// Connections without a remote address all share the one text "unknown", so the service cannot
    /// tell them apart.
    /// </summary>
    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>The next page on the host the client asked, so following it never leaves this server.</summary>
    private static string NextPage(HttpContext http, int limit, string after) =>
        $"{http.Request.Scheme}://{http.Request.Host}{IdentityRoutes.MyFriends}?limit={limit}&after={Uri.EscapeDataString(after)}";
}
