using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>A piece still to collect: a "?" card with its name and rarity.</summary>
public sealed class UncollectedIdolCard : Component
{
    // Set by the template.
    public Text? nameText;
    public SceneObject[] rarityStars = [];

    public void Initialize(PlayerPieceEconomyRow row)
    {
        SceneObject.Name = "Missing_" + row.ID;
        if (nameText is not null) nameText.Content = CollectionTexts.Name(row.ID);
        for (int k = 0; k < rarityStars.Length; k++) rarityStars[k]?.SetActive((int)row.Rarity >= k);
    }
}
