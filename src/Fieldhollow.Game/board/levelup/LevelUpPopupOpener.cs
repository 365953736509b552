using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

public static class LevelUpPopupOpener
{
    /// <summary>Opens the level-up popup: false for the normal level-up, true for the one paid with gems.</summary>
    public static void Show(bool viaGems) =>
        UIManager.Instance?.ShowUI(UIType.LevelUpPopup, viaGems ? BoardLevelUpType.ViaGems : BoardLevelUpType.Normal);
}
