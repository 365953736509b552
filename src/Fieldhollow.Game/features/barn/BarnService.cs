using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>Sends the barn upgrade and installs its answer; the popup only presents and forwards the tap.</summary>
public sealed class BarnService
{
    /// <summary>Raised once per upgrade answer, after the inventory and the board hold it.</summary>
    public event Action<UpgradeBarnResponse>? Upgraded;

    /// <summary>
    /// GET "/board/upgrade/barn" for a level priced at <paramref name="price"/> gems; the server charges. A
    /// failure is the pipeline's to handle, so there is no failure callback.
    /// </summary>
    public void Upgrade(int price, Action<UpgradeBarnResponse>? onUpgraded) =>
        DIContainer.WebService.UpgradeBarn(body => ApplyUpgrade(body, price, onUpgraded), null);

    /// <summary>Installs an upgrade answer and logs the spend. An unreadable answer throws, so the pipeline's recovery takes over.</summary>
    public void ApplyUpgrade(string body, int price, Action<UpgradeBarnResponse>? onUpgraded)
    {
        var response = Serializer.Read<UpgradeBarnResponse>(body, "barn upgrade answer");
        var player = DIContainer.PlayerDataService;
        player?.UpdateInventory(response.Inventory, true);
        player?.UpdateBoard(response.Board, BoardState.UpdateSourceType.Default);
        BoardAnalytics.Track("Gem_Spend", EventParameters.Spend("UpgradeBarn", price));
        Upgraded?.Invoke(response);
        onUpgraded?.Invoke(response);
    }
}
