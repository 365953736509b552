using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>What the income bonus badge means: every deco on the farm raises the income.</summary>
public sealed class DecoBonusInfoPopup : BaseUI
{
    // Set by the template.
    public Text? totalText;

    public override void Initialize(object?[] payload)
    {
        var placed = DecoPlacement.Current?.PlacedDecoIds ?? [];
        var economy = DIContainer.Economy;
        if (totalText is not null) totalText.Content = DecoBonusText.ForBadge(DecoBonus.Total(placed, id => economy?.GetDeco(id)));
    }
}
