/*
 * Checks which stored values survive AccountBoundSettings.Wipe and which are removed. The test
 * fills a settings file, a credential store and a device id file in a temporary directory, wipes,
 * and then looks at each. Preferences, the identity token and its user id must stay, while the
 * login details and the player's own reminders must go. At the end the settings are opened again
 * from disk to show that the result was saved.
 */
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Platform.Facebook;
using Xunit;

namespace Fieldhollow.Game.Tests.Account;

public sealed class AccountBoundSettingsTests : IDisposable
{
    /// <summary>
    /// A new directory for each test instance, deleted with its contents in Dispose, so nothing is
    /// shared with other runs.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("switch-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Switching_accounts_forgets_the_account_and_keeps_the_computer()
    {
        var settings = StoredSettings.Open(Path.Combine(dir, "settings.json"));
        var credentials = CredentialStore.Open(Path.Combine(dir, "credentials"));
        var deviceIdFile = Path.Combine(dir, "device-id");
        File.WriteAllText(deviceIdFile, "the-device");

        // This first group has to survive the wipe.
        settings.SetString("AcceptedTOS", "TRUE");
        settings.SetFloat("MixerMusic.Volume", 0.25f);
        settings.SetFloat("MixerSFX.Volume", 0f);
        settings.SetInt("BatterySaveModeActive", 1);
        settings.SetString("LastClientVersion", "1.4.0");
        settings.SetString("NotificationToken", "push-token");
        settings.SetString(IdentityTokenStore.UserIdKey, "1000");
        settings.SetString(IdentityTokenStore.ExpiresAtKey, "1900000000");
        credentials.Set(IdentityTokenStore.TokenKey, "identity-token");

        // From here on the entries belong to the account and must be gone afterwards, from the
        // settings and the credential store alike.
        settings.SetString(LoginManager.LastLoginMethodKey, "Device");
        settings.SetString(LoginManager.AppleIdKey, "apple");
        settings.SetInt("FBRmdr", 2);
        settings.SetString("UnseenCropsData", "[\"Wheat\"]");
        credentials.Set(LoginManager.AppleInternalTokenKey, "apple-secret");

        AccountBoundSettings.Wipe(settings, credentials);

        Assert.Equal("TRUE", settings.GetString("AcceptedTOS"));
        // The fallback of 1 differs from both stored volumes, so a wiped key would read as 1. That
        // matters most for the second one, where the stored 0 must not be confused with a missing
        // value.
        Assert.Equal(0.25f, settings.GetFloat("MixerMusic.Volume", 1));
        Assert.Equal(0f, settings.GetFloat("MixerSFX.Volume", 1));
        Assert.Equal(1, settings.GetInt("BatterySaveModeActive"));
        Assert.Equal("1.4.0", settings.GetString("LastClientVersion"));
        Assert.Equal("push-token", settings.GetString("NotificationToken"));
        Assert.Equal("1000", settings.GetString(IdentityTokenStore.UserIdKey));
        Assert.Equal("identity-token", credentials.Get(IdentityTokenStore.TokenKey));
        Assert.Equal("the-device", File.ReadAllText(deviceIdFile));

        foreach (var key in new[] { LoginManager.LastLoginMethodKey, LoginManager.AppleIdKey, "FBRmdr", "UnseenCropsData" })
            Assert.False(settings.HasKey(key), key + " survived the switch");
        Assert.Null(credentials.Get(LoginManager.AppleInternalTokenKey));

        // And it is what is on disk, not only in memory.
        var reopened = StoredSettings.Open(Path.Combine(dir, "settings.json"));
        // The reopened store is checked for one kept and one removed key, so both the values and
        // the deletions must have reached the file.
        Assert.Equal(0.25f, reopened.GetFloat("MixerMusic.Volume", 1));
        Assert.False(reopened.HasKey(LoginManager.LastLoginMethodKey));
    }
}
