/*
 * Fills in the card that shows one fishing reward. Initialize hides the optional parts, then shows
 * those that suit the reward's type, using ShowAmount, ShowIcon and FishValue. A reward with a gem
 * replacement also starts a delayed task that reveals the duplicate notice.
 */
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>The card of a catch: its name, its icon, and either its amount or (for a fish) its worth in coins.</summary>
public sealed class FishingRewardItem : Component
{
    public const string AmountKey = "UI_Amount";
    public const string ValueKey = "UI_Value";

    // Set by the template.
    public Text? itemNameText;
    public Text? valueText;
    public Text? amountText;
    public SceneObject? amountContainer;
    public SceneObject? rewardInfoPanel;
    public SceneObject? iconRoot;
    public SceneObject? duplicateReplacement;
    public float duplicateReplacementShowDelay = 0.8f;

    /// <summary>
    /// Since the optional parts are switched off first, each case names only what it shows. A type
    /// without a case leaves just the name, and a player piece adds only its icon.
    /// </summary>
    public void Initialize(TypedRewardItemAmount reward)
    {
        if (itemNameText is not null) itemNameText.Content = Text("Item_" + reward.ID);
        valueText?.SceneObject.SetActive(false);
        rewardInfoPanel?.SetActive(false);
        amountContainer?.SetActive(false);
        duplicateReplacement?.SetActive(false);

        switch (reward.Type)
        {
            case ItemType.Currency:
            case ItemType.Deco:
                ShowAmount(reward.Amount);
                ShowIcon(reward);
                break;
            case ItemType.Fish:
                valueText?.SceneObject.SetActive(true);
                rewardInfoPanel?.SetActive(true);
                // A fish shows its worth in coins instead of the amount granted.
                if (valueText is not null) valueText.Content = Format(Text(ValueKey), TextFormatHelper.FormatNumber(FishValue(reward.ID)));
                ShowIcon(reward);
                break;
            case ItemType.GachaToken:
            case ItemType.ItemSet:
                ShowAmount(reward.Amount);
                ShowIcon(reward);
                if (iconRoot is not null) iconRoot.Transform.LocalScale = new Vector2(0.8f);
                break;
            case ItemType.PlayerPiece:
                ShowIcon(reward);
                break;
        }
        // Runs after the switch whatever the type, so the card is first seen without the notice.
        if (reward.GemReplacement > 0) StartTask(ShowDuplicateReplacement());
    }

    /// <summary>
    /// The worth follows the player's board level: a multiplier of 1.5 and a base of 25 give 37.5,
    /// cut to 37. Missing player data counts as level 1, a missing multiplier as 1, and an unknown
    /// fish is worth 0.
    /// </summary>
    static long FishValue(string fishID)
    {
        var economy = DIContainer.Economy;
        var fish = economy?.GetFishEconomy(fishID);
        var level = DIContainer.PlayerDataService?.BoardState.BoardLevel ?? 1;
        var multiplier = economy?.GetBoardEconomy(level)?.CoinRewardMultiplier ?? 1;
        return fish is null ? 0 : FishingRules.FishCoinValue(multiplier, fish.CoinBaseValue);
    }

    void ShowAmount(long amount)
    {
        amountContainer?.SetActive(true);
        if (amountText is not null) amountText.Content = Format(Text(AmountKey), TextFormatHelper.FormatNumber(amount));
    }

    void ShowIcon(TypedItemAmount reward)
    {
        if (iconRoot is null) return;
        // Clears the icon already there, so that filling the card again does not stack a second
        // one on it.
        iconRoot.DestroyChildren();
        reward.InstantiateIcon(iconRoot);
    }

    IEnumerator ShowDuplicateReplacement()
    {
        yield return new WaitSeconds(duplicateReplacementShowDelay);
        duplicateReplacement?.SetActive(true);
    }

    static string Text(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>Fills "{0}"; a broken translation shows its text unfilled rather than failing the card.</summary>
    static string Format(string text, string value)
    {
        // A lone brace or a "{1}" throws FormatException and the raw text is returned. A text with
        // no placeholder does not throw; it simply appears without the value.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value); }
        catch (FormatException) { return text; }
    }
}
