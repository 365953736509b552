using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// A chest's name, description and picture from the shop, and its published odds: per item set how many cards
/// it deals and, per kind and rarity, the chance per card and the amounts.
/// </summary>
public sealed class GachaDetailsPopup : BaseUI
{
    // Set by the template.
    public Text? headerText;
    public Text? detailsText;
    public SceneObject? iconRoot;
    public GachaOddsTable? oddsTable;

    public GachaDetailsContent? Content { get; private set; }

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: > 0 } || payload[0] is not string id || id.Length == 0) return;
        var economy = DIContainer.Economy?.EconomyData;
        Content = economy is null ? new GachaDetailsContent(id, null, id, id, []) : GachaDetailsContent.For(economy, id);
        var localization = DIContainer.LocalizationService;
        if (headerText is not null) headerText.Content = localization.GetText("ShopItem_" + id);
        if (detailsText is not null) detailsText.Content = localization.GetText("ShopItem_" + id + "_Details");
        if (iconRoot is not null)
        {
            iconRoot.DestroyChildren();
            var path = "Icons/Shop/" + Content.IconID;
            if (Resources.HasTemplate(path)) Resources.Instantiate(path, iconRoot, resetTransform: true);
        }
        oddsTable?.Show(Content.Sections);
    }
}
