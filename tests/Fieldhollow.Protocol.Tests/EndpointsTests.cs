/*
 * Guards the Endpoints table, which describes each server call by method, path, query parameter,
 * body, record types, popup and session rule. The first two tests walk the whole table for
 * uniqueness and for agreement between its fields, so a new entry is checked without a new test.
 * The others pin chosen entries to exact values and cover the ways in: Named by client method
 * name, Find by method and path, and PathWith for the final address.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

public class EndpointsTests
{
    [Fact]
    public void Routes_and_client_method_names_are_unique()
    {
        // Uniqueness is by method and path together, so one path may serve two methods.
        Assert.Equal(Endpoints.All.Count, Endpoints.All.Select(e => (e.Method, e.Path)).Distinct().Count());
        Assert.Equal(Endpoints.All.Count, Endpoints.All.Select(e => e.WebServiceMethod).Distinct().Count());
    }

    [Fact]
    public void Every_entry_is_consistent()
    {
        foreach (var e in Endpoints.All)
        {
            Assert.Contains(e.Method, new[] { "GET", "POST", "PUT", "DELETE" });
            Assert.StartsWith("/", e.Path);
            Assert.DoesNotContain("?", e.Path);
            // This holds one way only: a request type implies a body, but a body may come without
            // a type, as for UnclaimPlot.
            if (e.RequestType is not null)
                Assert.True(e.HasBody, e.Path);
            Assert.False(e.Method == "GET" && e.HasBody, e.Path + " is a GET with a body");
            // A response type must be present exactly when the response kind carries a record;
            // either one without the other fails.
            Assert.Equal(e.ResponseType is not null, e.Response is ResponseBody.Record or ResponseBody.RecordOrEmpty or ResponseBody.RecordOrNull);
            Assert.Equal(e.IsDebug, e.Path.StartsWith("/debug/", StringComparison.Ordinal));
            // OfType drops the nulls of entries that lack a request or response type.
            foreach (var type in new[] { e.RequestType, e.ResponseType }.OfType<Type>())
            {
                Assert.Equal("Fieldhollow.Protocol", type.Namespace);
                // Reading an empty object shows that the type can be built when every field is
                // absent.
                Assert.NotNull(WireJson.Deserialize("{}", type));
            }
        }
    }

    [Theory]
    [InlineData("LoginWithDeviceId", "GET", "/account/login/device", "deviceid", true, false)]
    [InlineData("LinkAccountToFacebook", "POST", "/account/link/facebook", "token", true, true)]
    [InlineData("GetEconomy", "GET", "/economy", null, true, false)]
    [InlineData("GetLocaVersion", "GET", "/loca/version", null, true, false)]
    [InlineData("PingServer", "GET", "/", null, false, false)]
    [InlineData("GetTimeSynchData", "POST", "/time/synch", null, false, false)]
    [InlineData("RollDice", "GET", "/gameplay/roll", null, false, true)]
    [InlineData("EndPlayerVist", "GET", "/visit/end", null, false, true)]
    [InlineData("DeleteAccount", "DELETE", "/account/delete", null, true, true)]
    [InlineData("DebugApplyMysteryEffect", "POST", "/debug/applymysteryeffect", null, false, true)]
    public void Named_endpoints_carry_their_route_popup_and_session_rule(string name, string method, string path, string? query, bool popup, bool session)
    {
        var e = Endpoints.Named(name);

        Assert.Equal((method, path, query, popup, session), (e.Method, e.Path, e.QueryParameter, e.ShowErrorPopup, e.RequiresSession));
        // Find accepts the method in lower case and returns the same instance as Named, not an
        // equal copy.
        Assert.Same(e, Endpoints.Find(method.ToLowerInvariant(), path));
    }

    [Fact]
    public void Records_of_representative_endpoints()
    {
        Assert.Equal(typeof(EndVisitReponse), Endpoints.Named("EndPlayerVist").ResponseType);
        Assert.Equal(ResponseBody.RecordOrNull, Endpoints.Named("GetCurrentPlayerVisit").Response);
        Assert.Equal(ResponseBody.RecordOrEmpty, Endpoints.Named("GetEconomy").Response);
        Assert.Equal(typeof(RevealMysteryEffectResponse), Endpoints.Named("GemRevealMysteryEffect").ResponseType);
        var unclaim = Endpoints.Named("UnclaimPlot");
        Assert.True(unclaim.HasBody);
        Assert.Null(unclaim.RequestType);
    }

    [Fact]
    public void Query_values_are_percent_encoded_and_unknown_names_are_refused()
    {
        // Without encoding, the & would end the token early and the + could be read as a blank.
        Assert.Equal("/account/login/facebook?token=a%2Bb%26c%3Dd%20e", Endpoints.Named("LoginWithFacebook").PathWith("a+b&c=d e"));
        // RollDice has no query parameter, so the value is dropped instead of being added to the
        // path.
        Assert.Equal("/gameplay/roll", Endpoints.Named("RollDice").PathWith("ignored"));
        // An unknown route gives null, while an unknown name throws.
        Assert.Null(Endpoints.Find("POST", "/gameplay/roll"));
        Assert.Throws<ArgumentException>(() => Endpoints.Named("NoSuchCall"));
    }
}
