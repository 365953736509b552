using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// The chest opening's templates: the opening popup with a chest per kind and the reward card, the details
/// popup with the odds, the duplicate-crop tutorial, and the currency icon every reward card uses. Registering
/// again is a no-op.
/// </summary>
public static class GachaTemplates
{
    public const string RewardCard = "UI/Gacha/RewardCard";
    public const string ChestFolder = "UI/Gacha/Chests/";

    public static string ChestPath(string kind) => ChestFolder + kind;

    public static string DefaultChest => ChestPath(ChestArt.DefaultKind);

    public static void Register(ResourceStore resources)
    {
        CurrencyRewardIcon.Register(resources);
        foreach (var kind in ChestArt.Kinds)
            UITemplates.RegisterOnce(resources, ChestPath(kind), root => GachaChestTemplate.Build(root, kind));
        UITemplates.RegisterOnce(resources, RewardCard, GachaRewardCardTemplate.Build);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.GachaOpeningPopup), GachaOpeningPopupTemplate.Build);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.GachaDetailsPopup), GachaDetailsPopupTemplate.Build);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DuplicateCropCardTutorialPopup), GachaDetailsPopupTemplate.BuildDuplicateTutorial);
    }

    /// <summary>The chests with a template of their own; any other gacha opens the default one.</summary>
    public static IEnumerable<ChestTemplate> ChestTemplates() =>
        ChestArt.Kinds.Where(k => k != ChestArt.DefaultKind).Select(k => new ChestTemplate(k, ChestPath(k)));
}
