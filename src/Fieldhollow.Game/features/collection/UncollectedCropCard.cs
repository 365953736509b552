using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>A crop still to collect: a "?" card with its name and rarity, so the player knows what to look for.</summary>
public sealed class UncollectedCropCard : Component
{
    // Set by the template.
    public Text? nameText;
    public SceneObject[] rarityStars = [];

    public void Initialize(CropsEconomyRow row)
    {
        SceneObject.Name = "Missing_" + row.Name;
        if (nameText is not null) nameText.Content = CollectionTexts.Name(row.Name);
        PlotUiParts.ShowStars(rarityStars, row.Rarity);
    }
}
