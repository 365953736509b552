using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Net;

/// <summary>The shared endpoint table by client method name, so paths, methods and popup rules come from one place.</summary>
static class EndpointCatalogue
{
    static readonly Dictionary<string, ApiEndpoint> byMethod = Endpoints.All.ToDictionary(e => e.WebServiceMethod, StringComparer.Ordinal);

    public static ApiEndpoint Get(string webServiceMethod) =>
        byMethod.TryGetValue(webServiceMethod, out var endpoint)
            ? endpoint
            : throw new InvalidOperationException("No endpoint for WebService." + webServiceMethod);
}
