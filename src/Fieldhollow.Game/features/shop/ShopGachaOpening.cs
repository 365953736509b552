using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>How the shop's chest entries open a chest: the host stays busy until the chest is claimed.</summary>
public static class ShopGachaOpening
{
    /// <summary>Marks the host busy and opens <paramref name="gachaId"/>; on claim the mark is cleared, then <paramref name="afterClaim"/> runs.</summary>
    public static void Open(IPurchasePopup host, string gachaId, Action? afterClaim = null)
    {
        host.PurchaseInProgress = true;
        Action onClaim = () =>
        {
            host.PurchaseInProgress = false;
            afterClaim?.Invoke();
        };
        if (SquareScreens.Show(UIType.GachaOpeningPopup, gachaId, onClaim)) return;
        // Without the opening screen the chest stays in the inventory; the host must not stay locked.
        Log.Warning("No gacha opening popup to open " + gachaId);
        onClaim();
    }
}
