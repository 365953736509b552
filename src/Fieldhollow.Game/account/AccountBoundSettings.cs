using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Platform.Facebook;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Forgetting the account on this computer when the player switches to another one. What belongs to the computer
/// or to the person at it stays: the terms they accepted, the volumes, the battery saver, the last client version,
/// the push token, the developer's toggles, the downloaded texts and the farm account's sign-in (the switch is
/// into that account). The device id is a file of its own and is never touched.
/// </summary>
public static class AccountBoundSettings
{
    public static readonly string[] DeviceKeys =
    [
        "AcceptedTOS",
        "BatterySaveModeActive",
        "LastClientVersion",
        "NotificationToken",
        AudioMixer.DefaultName + AudioMixer.MusicGroupName + ".Volume",
        AudioMixer.DefaultName + AudioMixer.SfxGroupName + ".Volume",
        "ShowStatsHUD",
        "ShowVisitTutorials",
        "Last-Loca-Data",
        "Last-Loca-Update",
        "CachedEconomyETag",
        IdentityTokenStore.ExpiresAtKey,
        IdentityTokenStore.UserIdKey,
        FacebookService.FriendCountKey,
    ];

    /// <summary>Deletes every stored setting except the device's own, and the account's Apple credential.</summary>
    public static void Wipe(IStoredSettings settings, CredentialStore? credentials)
    {
        var kept = DeviceKeys.Select(key => Kept.Read(settings, key)).OfType<Kept>().ToList();
        settings.DeleteAll();
        foreach (var value in kept) value.Write(settings);
        credentials?.Delete(LoginManager.AppleInternalTokenKey);
    }

    // A key holds one kind of value; reading it as another kind gives the default, so two different defaults tell the kind.
    sealed record Kept(string Key, string? Text, int? Number, float? Fraction)
    {
        public static Kept? Read(IStoredSettings settings, string key)
        {
            if (!settings.HasKey(key)) return null;
            if (settings.GetString(key, "a") == settings.GetString(key, "b")) return new(key, settings.GetString(key), null, null);
            if (settings.GetInt(key, 1) == settings.GetInt(key, 2)) return new(key, null, settings.GetInt(key), null);
            if (settings.GetFloat(key, 1f).Equals(settings.GetFloat(key, 2f))) return new(key, null, null, settings.GetFloat(key));
            return null;
        }

        public void Write(IStoredSettings settings)
        {
            if (Text is not null) settings.SetString(Key, Text);
            else if (Number is { } n) settings.SetInt(Key, n);
            else if (Fraction is { } f) settings.SetFloat(Key, f);
        }
    }
}
