/*
 * Fills and animates a single reward card. LevelUpPopup calls Initialize right after creating the
 * card, hides it, and calls PlayAppear once its turn comes. The icon is either the one the reward
 * instantiates itself or a plain image whose sprite path comes from FallbackIcon.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>One level-up reward card: the item's icon and amount, popping in when its turn comes.</summary>
public sealed class LevelUpPopupRewardItem : Component
{
    public const float SlotSpacing = 170;

    // Set by the template.
    public SceneObject? iconRoot;
    public Text? amountText;
    public Image? background;

    public TypedRewardItemAmount? Reward { get; private set; }
    public int Position { get; private set; }

    public void Initialize(TypedRewardItemAmount reward, int position)
    {
        Reward = reward;
        Position = position;
        // The centre slot is 1, so positions 0, 1 and 2 land at x = -170, 0 and 170.
        if (RectTransform is { } rt) rt.AnchoredPosition = new Vector2((position - LevelUpPopupLayout.CentreSlot) * SlotSpacing, 0);
        if (amountText is not null) amountText.Content = "x" + TextFormatHelper.FormatNumber(reward.Amount);
        // Only crops get a background, chosen by rarity. The template leaves this image fully
        // transparent, so the colour must be set to white for the sprite to show.
        if (background is not null && reward.Type == ItemType.Crop && DIContainer.Economy?.GetCropEconomy(reward.ID) is { } crop)
        {
            background.Sprite = PlotUiParts.Background(Resources, crop.Rarity);
            background.Color = Engine.Backend.Color32.White;
        }
        if (iconRoot is null) return;
        iconRoot.DestroyChildren();
        // Currencies skip InstantiateIcon altogether; other rewards get the plain image only when
        // it returns null.
        if (reward.Type == ItemType.Currency || reward.InstantiateIcon(iconRoot) is null)
        {
            var icon = UiArt.Stretched(iconRoot, "Icon").AddComponent<Image>();
            icon.Sprite = Resources.GetSprite(FallbackIcon(reward));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
    }

    /// <summary>Currencies show a coin, a stack or a pile by amount; anything else its own icon sprite.</summary>
    static string FallbackIcon(TypedItemAmount reward)
    {
        var currency = reward.GetCurrencyType();
        if (currency == CurrencyType.None) return reward.GetIconPath() ?? "";
        // The bounds are inclusive: 99 gives tier 0, 100 and 999 give tier 1, 1000 gives tier 2.
        int tier = reward.Amount >= 1000 ? 2 : reward.Amount >= 100 ? 1 : 0;
        return ItemArtPaths.CurrencyTiers + currency + "/" + tier;
    }

    /// <summary>Pops the card in with a small overshoot and a turn.</summary>
    public void PlayAppear()
    {
        Transform.LocalScale = Vector2.Zero;
        // Over 0.4 seconds the eased scale overshoots 1 before settling, while the turn runs
        // evenly from -12 to 0.
        SceneObject.Value(0, 1, 0.4f, v =>
        {
            float s = Easing.Evaluate(Ease.OutBack, v);
            Transform.LocalScale = new Vector2(s, s);
            Transform.LocalRotation = (1 - v) * -12;
        }).SetUnscaled();
    }
}
