namespace Fieldhollow.Game.Tests.Core;

public class ServerEndpointsTests
{
    [Theory]
    [InlineData(Environment.LOCAL, "http://127.0.0.1:8080")]
    [InlineData(Environment.LIVE, ServerEndpoints.DefaultLiveServer)]
    [InlineData((Environment)4, "")]
    public void Each_environment_has_its_default_server(Environment environment, string expected)
    {
        ServerEndpoints.ClearOverrides();
        Assert.Equal(expected, ServerEndpoints.GetGameServerUrl(environment));
    }

    [Fact]
    public void Overrides_are_kept_without_trailing_slash_and_local_shares_the_development_loca_host()
    {
        try
        {
            ServerEndpoints.SetOverride(Environment.LIVE, "http://127.0.0.1:5123/");
            ServerEndpoints.SetLocalizationHostOverride(Environment.LOCAL, "http://127.0.0.1:5123/loca/files/");

            Assert.Equal("http://127.0.0.1:5123", ServerEndpoints.GetGameServerUrl(Environment.LIVE));
            Assert.Equal(ServerEndpoints.DefaultDevServer, ServerEndpoints.GetGameServerUrl(Environment.DEV));
            Assert.Equal("http://127.0.0.1:5123/loca/files", ServerEndpoints.GetLocalizationHost(Environment.DEV));
            Assert.Equal(ServerEndpoints.DefaultLiveLocalizationHost, ServerEndpoints.GetLocalizationHost(Environment.LIVE));
        }
        finally { ServerEndpoints.ClearOverrides(); }
    }

    [Theory]
    [InlineData("ftp://example.com")]
    [InlineData("127.0.0.1:8080")]
    [InlineData("http://example.com/?x=1")]
    [InlineData("")]
    public void Overrides_must_be_plain_http_addresses(string url) =>
        Assert.Throws<ArgumentException>(() => ServerEndpoints.SetOverride(Environment.DEV, url));
}
