/*
 * Builds the card that asks the player to update. Register hands Build to the resource store under
 * the popup's path; Build lays out the card, has Seedling draw the picture from plain shapes, and
 * adds UpdateRequiredPopup last. Title, picture and text are placed from the top edge and the
 * button from the bottom, so a new window height shifts them apart or together.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Account;

/// <summary>The update card: a title, a sprouting seedling, why, and one green button to the store page.</summary>
public static class UpdateRequiredPopupTemplate
{
    static readonly Vector2 WindowSize = new(820, 760);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.UpdateRequiredPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", AccountTexts.Get("System_UpdateRequired_Title", "Update required"), new Vector2(700, 110),
            new Vector2(0, top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        Seedling(UiArt.Centered(root, "Seedling", new Vector2(180, 180), new Vector2(0, top + 260)));
        var body = UiArt.LabelAt(root, "Body", AccountTexts.Get("UI_Popup_UpdateRequired_Body", "A new version of the game is out. Please update to keep playing."),
            new Vector2(700, 180), new Vector2(0, top + 470), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var update = UiArt.GreenButton(root, "UpdateButton", AccountTexts.Get("System_UpdateRequired_Update", "Update"),
            new Vector2(440, Theme.ButtonHeight), new Vector2(0, WindowSize.Y / 2 - 110));
        // Awake skips a null button without an error, so without this assignment the card's only
        // control would do nothing.
        root.AddComponent<UpdateRequiredPopup>(p => p.updateButton = update);
    }

    /// <summary>A new shoot out of a mound of soil: something newer is growing.</summary>
    static void Seedling(SceneObject o)
    {
        UiArt.Disc(o, "Soil", new Vector2(150, 60), new Vector2(0, 55), Theme.Wood);
        // The stem spans y -40 to 50 and the soil begins at 25, so the lowest 25 overlap the mound
        // and leave no gap.
        UiArt.Patch(UiArt.Centered(o, "Stem", new Vector2(14, 90), new Vector2(0, 5)), Theme.LeafDark, 6);
        UiArt.Disc(o, "LeafLeft", new Vector2(62, 34), new Vector2(-30, -30), Theme.Leaf);
        // Each leaf's inner end passes the middle by 1, within the 14 wide stem; this one sits 18
        // higher than the left.
        UiArt.Disc(o, "LeafRight", new Vector2(62, 34), new Vector2(30, -48), Theme.Leaf);
    }
}
