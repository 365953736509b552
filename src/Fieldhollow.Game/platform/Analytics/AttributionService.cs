using System.Security.Cryptography;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// The install attribution: an id made on this device at its first start and kept in its settings (no
/// developer key, no outside service), reported among the user properties; the player's retention day is logged.
/// </summary>
public sealed class AttributionService
{
    public const string InstallIdKey = "AttributionInstallId";
    public const int InstallIdLength = 22;
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The account the installation plays; empty before <see cref="Initialize"/>.</summary>
    public string CustomerUserId { get; private set; } = "";

    public string AttributionId
    {
        get
        {
            var settings = GamePlatform.Settings;
            var id = settings.GetString(InstallIdKey);
            if (IsInstallId(id)) return id;
            id = RandomNumberGenerator.GetString(Alphabet, InstallIdLength);
            settings.SetString(InstallIdKey, id);
            return id;
        }
    }

    public static bool IsInstallId(string id) => id.Length == InstallIdLength && id.All(char.IsAsciiLetterOrDigit);

    public void Initialize()
    {
        Log.Info("AttributionService Initialize");
        var player = DIContainer.PlayerDataService;
        CustomerUserId = player?.AccountId ?? "";
        _ = AttributionId; // made at the install's first start, kept from then on
        Log.Info("AttributionService Retained_Day Day: " + (player?.Statistics.DaysActive ?? 0));
    }
}
