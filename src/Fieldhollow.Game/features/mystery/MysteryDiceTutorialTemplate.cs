/*
 * Registers the two notes that explain the star die, both made by one builder that differs only in
 * its text key and number of dice. The finished popup is run by MysteryDiceEventTutorialPopup,
 * which needs just the close button from here.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>The star-die notes: one star for a single mystery die, two for a double.</summary>
public static class MysteryDiceTutorialTemplate
{
    public static void Register(ResourceStore resources)
    {
        Add(resources, UIType.MysteryDiceSingleTutorialPopup, MysteryTexts.DiceSingleBody, 1);
        Add(resources, UIType.MysteryDiceDoubleTutorialPopup, MysteryTexts.DiceDoubleBody, 2);
    }

    static void Add(ResourceStore resources, UIType type, string bodyKey, int stars)
    {
        var path = UITemplates.PopupPath(type);
        // The text key is captured and looked up when Build runs, not at registration.
        UITemplates.RegisterOnce(resources, path, root => Build(root, bodyKey, stars));
    }

    static void Build(SceneObject root, string bodyKey, int stars)
    {
        var size = new Vector2(860, 700);
        PopupFrame.BuildManaged(root, size);
        var dice = UiArt.Centered(root, "StarDice", new Vector2(400, 190), new Vector2(0, -215));
        for (int i = 0; i < stars; i++)
        {
            // One die sits in the middle, tilted by -6. Two sit at -90 and 90; being 170 wide,
            // they leave a gap of 10 between them.
            float x = stars == 1 ? 0 : (i == 0 ? -90 : 90);
            var die = UiArt.Icon(dice, "Die" + i, ItemArtPaths.Dice + "Mystery", new Vector2(170, 170), new Vector2(x, 0));
            die.SceneObject.Transform.LocalRotation = stars == 1 ? -6 : (i == 0 ? -10 : 8);
        }
        var body = UiArt.LabelAt(root, "Body", MysteryTexts.Get(bodyKey), new Vector2(720, 220), new Vector2(0, 20), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", MysteryTexts.Get(MysteryTexts.Continue), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 230));
        // The popup's Awake attaches its close handler to this button, so without the assignment a
        // tap would do nothing.
        root.AddComponent<MysteryDiceEventTutorialPopup>(p => p.closeButton = close);
    }
}
