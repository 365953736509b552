using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Art;

/// <summary>
/// The icon of a currency reward: a coin, a gem or a die for a small amount, a few for more, a pile for a lot.
/// Cards of every kind (catches, level-ups, chests) instantiate it by <see cref="ItemIcons.CurrencyIconPath"/>.
/// </summary>
public sealed class CurrencyRewardIcon : Component, ICurrencyAmountIcon
{
    // Set by the template.
    public Image? image;

    public CurrencyType Currency { get; private set; }
    public long Amount { get; private set; }

    public void Initialize(CurrencyType type, long amount)
    {
        Currency = type;
        Amount = amount;
        if (image is null) return;
        image.Sprite = Resources.GetSprite(SpritePath(type, amount));
        image.Enabled = type != CurrencyType.None;
    }

    /// <summary>Which of the three pictures suits an amount: one below 100, a few below 1000, else a pile.</summary>
    public static int TierOf(long amount) => amount >= 1000 ? 2 : amount >= 100 ? 1 : 0;

    public static string SpritePath(CurrencyType type, long amount) => ItemArtPaths.CurrencyTiers + type + "/" + TierOf(amount);

    /// <summary>Registers the icon's template once; it fills whatever root it is instantiated under.</summary>
    public static void Register(ResourceStore resources)
    {
        if (resources.HasTemplate(ItemIcons.CurrencyIconPath)) return;
        resources.RegisterTemplate(ItemIcons.CurrencyIconPath, root =>
        {
            root.RectTransform?.Stretch();
            var picture = root.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            root.AddComponent<CurrencyRewardIcon>(i => i.image = picture);
        });
    }
}
