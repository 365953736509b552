using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>A card on the way home: the payback bonus, the coins, or a crop or decoration the visit finished with.</summary>
public sealed class VisitBonusItem : Component
{
    public const string EntryTrigger = "Entry";

    // Set by the template.
    public Animator? animator;
    public SceneObject? container;
    public SceneObject? iconContainer;
    public Text? footerText;

    public TypedRewardItemAmount? Reward { get; private set; }

    public void Init(TypedRewardItemAmount? reward)
    {
        Reward = reward;
        container?.SetActive(false);
        if (reward is null) return;
        if (reward.GetCurrencyType() != CurrencyType.Coins)
        {
            if (iconContainer is not null) reward.InstantiateIcon(iconContainer);
            if (footerText is not null) footerText.Content = DIContainer.LocalizationService.GetText("Item_" + reward.ID);
        }
        else if (footerText is not null) footerText.Content = TextFormatHelper.FormatNumber(reward.Amount);
    }

    public void OnEntry()
    {
        container?.SetActive(true);
        animator?.SetTrigger(EntryTrigger);
    }
}
