namespace Fieldhollow.Game.UI.Hud;

/// <summary>When the counters' "+" buttons open the shop.</summary>
public static class ShopButtonsRule
{
    public const int FirstShopLevel = 2;

    /// <param name="hasMainHud">An own-farm HUD stands; without one there is no deco tutorial to wait for.</param>
    public static bool Interactable(int boardLevel, bool ownBoard, bool anyUiOpen, bool hasMainHud, bool inDecoTutorial) =>
        boardLevel >= FirstShopLevel && ownBoard && !anyUiOpen && (!hasMainHud || !inDecoTutorial);
}
