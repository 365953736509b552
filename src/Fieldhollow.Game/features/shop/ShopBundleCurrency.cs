using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>One item of a bundle: its icon and amount.</summary>
public sealed class ShopBundleCurrency : Component
{
    /// <summary>An icon the slot shows for one item id.</summary>
    public sealed class SpriteSetup
    {
        public string ItemID = "";
        public SceneObject? Icon;
    }

    // Set by the template.
    public readonly List<SpriteSetup> icons = new();
    public Text? amountText;
    /// <summary>Where an item without an icon of its own here gets its item icon.</summary>
    public SceneObject? otherIconRoot;

    public void Show(ItemAmount item)
    {
        bool matched = false;
        foreach (var setup in icons)
        {
            bool match = setup.ItemID == item.ID;
            setup.Icon?.SetActive(match);
            matched |= match;
        }
        if (!matched && otherIconRoot is not null)
        {
            otherIconRoot.DestroyChildren();
            item.ToTypedItemAmount().InstantiateIcon(otherIconRoot);
        }
        otherIconRoot?.SetActive(!matched);
        if (amountText is not null) amountText.Content = (matched ? "" : "×") + TextFormatHelper.FormatNumber(item.Amount);
    }
}
