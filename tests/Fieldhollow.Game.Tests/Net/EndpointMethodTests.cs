/*
 * Checks by reflection that WebService has a public method named after each entry of
 * Endpoints.All, with the parameters the entry calls for, and that calling it sends the catalogued
 * request. One theory case runs per entry, so a new endpoint without its method fails here.
 */
using System.Reflection;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Net;

public class EndpointMethodTests
{
    public static TheoryData<string> EndpointNames() => new(Endpoints.All.Select(e => e.WebServiceMethod));

    [Theory]
    [MemberData(nameof(EndpointNames))]
    public void Every_endpoint_has_its_method_which_sends_the_catalogued_request(string name)
    {
        var endpoint = Endpoints.Named(name);
        var method = typeof(WebService).GetMethod(name, BindingFlags.Public | BindingFlags.Instance);
        Assert.NotNull(method);

        var parameters = method!.GetParameters().Select(p => p.ParameterType).ToArray();
        Type[] callbacks = [typeof(Action<string>), typeof(Action)];
        // A body or a token comes before the two callbacks. Other endpoints, those with a deviceid
        // query included, take the callbacks alone, and the id comes from GamePlatform.DeviceId.
        Type[] expected = endpoint switch
        {
            { HasBody: true } => [typeof(byte[]), .. callbacks],
            { QueryParameter: "token" } => [typeof(string), .. callbacks],
            _ => callbacks,
        };
        Assert.Equal(expected, parameters);

        using var f = new PipelineFixture();
        GamePlatform.DeviceId = "device-1";
        object?[] args = endpoint switch
        {
            { HasBody: true } => [new byte[] { 123, 125 }, (Action<string>)(_ => { }), null],
            { QueryParameter: "token" } => ["tok", (Action<string>)(_ => { }), null],
            _ => [(Action<string>)(_ => { }), null],
        };
        method.Invoke(f.Web, args);

        // No frame is stepped after the call, so the request has to be on the transport as soon as
        // the method returns.
        var sent = f.Transport.Last;
        Assert.Equal(endpoint.Method, sent.Request.Method);
        var query = endpoint.QueryParameter switch { "token" => "tok", "deviceid" => "device-1", _ => null };
        Assert.Equal(PipelineFixture.Server + endpoint.PathWith(query), sent.Request.Url);
        Assert.Equal(name == nameof(WebService.PingServer) ? 5 : 10, sent.Request.TimeoutSeconds);
    }
}
