using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// Opens chests on the server and pays out their claim. The opening's answer is only handed on: nothing
/// reaches the player data until the claim, so the reveal can still compare against what was owned before.
/// </summary>
public sealed class GachaService
{
    /// <summary>
    /// POST "/shop/opengacha" for <paramref name="gachaId"/>. A failure is the pipeline's to report; the popup
    /// simply gets no answer. An unreadable answer throws, so the pipeline's recovery takes over.
    /// </summary>
    public void Open(string gachaId, Action<OpenGachaResponse> onOpened)
    {
        var body = WireJson.SerializeToUtf8Bytes(new OpenGachaRequest { GachaName = gachaId });
        DIContainer.WebService.OpenGacha(body, text =>
        {
            BoardAnalytics.Track("Gacha_Opened", EventParameters.Gacha(gachaId));
            onOpened(Serializer.Read<OpenGachaResponse>(text, "gacha opening answer"));
        }, null);
    }

    /// <summary>Installs the opening's inventory and tutorial state, then logs and tracks every card.</summary>
    public void Claim(string gachaId, OpenGachaResponse response)
    {
        if (DIContainer.PlayerDataService is { } player)
        {
            if (response.Inventory is not null) player.UpdateInventory(response.Inventory, true);
            if (response.Tutorial is not null) player.UpdateTutorialState(response.Tutorial);
        }
        foreach (var item in response.Content ?? [])
        {
            if (item is null) continue;
            Log.Info("Gacha reward: " + item.Amount + "x " + item.ID);
            if (item.ID == "Gems") BoardAnalytics.Track("Gem_Income", EventParameters.Income("Gacha", item.Amount, gachaId));
            else if (item.ID == "Rolls") BoardAnalytics.Track("Roll_Income", EventParameters.Income("Gacha", item.Amount, gachaId));
            if (item.Type == ItemType.GachaToken)
                BoardAnalytics.Track("Token_Received", EventParameters.Token(item.ID, "Gacha", gachaId));
        }
    }

}
