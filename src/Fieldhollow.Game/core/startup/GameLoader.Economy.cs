using System.Collections;
using System.Text;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Core.Startup;

// The economy download: the tables are large and change rarely, so the last copy is kept in the file
// "economy" and its ETag lets the server answer "unchanged" with an empty body.
public sealed partial class GameLoader
{
    public const string EconomyFileName = "economy";

    IEnumerator GetEconomy()
    {
        var settings = GamePlatform.Settings;
        string cachedETag = settings.GetString(CachedEconomyETagKey, "");
        // Only its ETag: the request pipeline sends it as "x-eco-etag".
        if (cachedETag.Length > 0) DIContainer.Economy = new EconomyService(cachedETag);

        bool finished = false;
        DIContainer.WebService.GetEconomy(body =>
        {
            if (!string.IsNullOrEmpty(body))
            {
                var economy = WireJson.Deserialize<Economy>(body)
                    ?? throw new InvalidDataException("Economy is null after deserialization");
                DIContainer.Economy = new EconomyService(economy, Environment);
                Boards.BoardItemArt.Register(Resources, economy);
                DIContainer.FileService.SaveBytes(Encoding.UTF8.GetBytes(body), EconomyFileName);
                settings.SetString(CachedEconomyETagKey, economy.ETag ?? "");
                finished = true;
                return;
            }

            var cached = LoadCachedEconomy(out var error);
            if (cached is not null)
            {
                DIContainer.Economy = new EconomyService(cached, Environment);
                Boards.BoardItemArt.Register(Resources, cached);
                finished = true;
                return;
            }
            Log.Error(error);
            // The next start then downloads the whole economy again.
            settings.SetString(CachedEconomyETagKey, "");
            UIManager.Instance?.ShowUI(UIType.ErrorPopup, DIContainer.LocalizationService.GetText("UI_Popup_ErrorDownloadingGameFiles"));
        }, () => { });

        while (!finished) yield return null;
    }

    static Economy? LoadCachedEconomy(out string error)
    {
        var bytes = DIContainer.FileService.LoadBytes(EconomyFileName);
        if (bytes is null || bytes.Length == 0)
        {
            error = "Economy is missing or empty";
            return null;
        }
        try
        {
            var economy = WireJson.Deserialize<Economy>(Encoding.UTF8.GetString(bytes));
            error = economy is null ? "Economy is null after deserialization" : "";
            return economy;
        }
        catch (Exception ex)
        {
            error = ex.ToString();
            return null;
        }
    }
}
