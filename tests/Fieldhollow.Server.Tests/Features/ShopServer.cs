using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

/// <summary>The real server on the shop economy.</summary>
public static class ShopServer
{
    public static Task<TestServer> StartAsync(string backend) => TestServer.StartAsync(backend, contentDirectory: ShopFarm.ContentDirectory);
}
