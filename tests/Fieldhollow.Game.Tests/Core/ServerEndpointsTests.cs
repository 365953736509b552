/*
 * Checks how ServerEndpoints resolves the game server and localization host for an environment,
 * whether the addresses come from GameClient.Configure or from direct overrides. Both routes write
 * static state, so tests that set addresses clear them in a finally block.
 */
namespace Fieldhollow.Game.Tests.Core;

public class ServerEndpointsTests
{
    [Theory]
    [InlineData(Environment.LOCAL)]
    [InlineData(Environment.DEV)]
    [InlineData(Environment.STAGING)]
    [InlineData(Environment.LIVE)]
    public void The_named_server_and_localization_host_serve_whichever_environment_is_chosen(Environment environment)
    {
        var dir = Directory.CreateTempSubdirectory("fh-servers-").FullName;
        try
        {
            GameClient.Configure(new GameClientOptions { DataDirectory = dir, Environment = environment, ServerUrl = "http://10.1.2.3:5080/" });
            Assert.Equal("http://10.1.2.3:5080", ServerEndpoints.GetGameServerUrl(environment));
            // With no localization host named, it is derived from the game server by adding
            // /loca/files.
            Assert.Equal("http://10.1.2.3:5080/loca/files", ServerEndpoints.GetLocalizationHost(environment));

            GameClient.Configure(new GameClientOptions
            {
                DataDirectory = dir, Environment = environment, ServerUrl = "http://10.1.2.3:5080", LocalizationHostUrl = "https://files.test/loca/",
            });
            Assert.Equal("http://10.1.2.3:5080", ServerEndpoints.GetGameServerUrl(environment));
            // A host named explicitly is used as given apart from the trailing slash; /loca/files
            // is not added to it.
            Assert.Equal("https://files.test/loca", ServerEndpoints.GetLocalizationHost(environment));
        }
        finally
        {
            // Resets the client before deleting the folder it was configured with.
            GameClient.ResetProcessState();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(Environment.LOCAL)]
    [InlineData(Environment.LIVE)]
    [InlineData((Environment)4)]
    public void Without_a_named_server_no_environment_points_anywhere(Environment environment)
    {
        // Starts from no overrides, so that the empty results do not depend on what ran before.
        ServerEndpoints.ClearOverrides();
        Assert.Equal(("", ""), (ServerEndpoints.GetGameServerUrl(environment), ServerEndpoints.GetLocalizationHost(environment)));
    }

    [Fact]
    public void Overrides_are_kept_without_trailing_slash_and_per_environment()
    {
        try
        {
            ServerEndpoints.SetOverride(Environment.LIVE, "http://127.0.0.1:5123/");
            ServerEndpoints.SetLocalizationHostOverride(Environment.DEV, "http://127.0.0.1:5124/loca/files/");

            Assert.Equal("http://127.0.0.1:5123", ServerEndpoints.GetGameServerUrl(Environment.LIVE));
            Assert.Equal("http://127.0.0.1:5123/loca/files", ServerEndpoints.GetLocalizationHost(Environment.LIVE));
            // A localization override alone leaves the game server of that environment empty, and
            // the LIVE server does not carry over to DEV.
            Assert.Equal("", ServerEndpoints.GetGameServerUrl(Environment.DEV));
            Assert.Equal("http://127.0.0.1:5124/loca/files", ServerEndpoints.GetLocalizationHost(Environment.DEV));
        }
        finally { ServerEndpoints.ClearOverrides(); }
    }

    /// <summary>
    /// Refused in turn: another scheme, an address without a scheme, one with a query string, and
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com")]
    [InlineData("127.0.0.1:8080")]
    [InlineData("http://example.com/?x=1")]
    [InlineData("")]
    public void Overrides_must_be_plain_http_addresses(string url) =>
        Assert.Throws<ArgumentException>(() => ServerEndpoints.SetOverride(Environment.DEV, url));
}
