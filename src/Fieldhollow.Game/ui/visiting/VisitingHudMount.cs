/*
 * Prepares the visiting HUD and shows the host in it. Mount builds the badge, the dice and the
 * music behind separate checks, so a repeated call adds none of them twice, while ShowHost runs on
 * each call and refreshes the portrait. The badge builder stores its parts in the HUD's fields,
 * and ShowHost switches between them: tutorial farmer, player piece or picture. Parts to be hidden
 * together are collected in objectsToHide.
 */
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.UI.Visiting;

/// <summary>
/// Puts the host's badge (piece or picture and name), the one-die roll and the visit's music into the visiting HUD
/// frame, once, and shows whose farm it is.
/// </summary>
public static class VisitingHudMount
{
    public const string HostBadgeName = "HostBadge";
    static readonly Vector2 BadgeSize = new(600, 150);

    public static void Mount(UIVisiting hud)
    {
        var resources = hud.Resources;
        DiceTemplates.Register(resources);
        var root = hud.SceneObject;
        // BuildHostBadge fills playerNameText, so a null here means the badge is not built yet.
        if (hud.playerNameText is null) BuildHostBadge(hud, root.FindChild("Top") ?? root);
        hud.diceRollingUI ??= resources.Instantiate<DiceRollingUI>(DiceTemplates.DiceRolling, root);
        // The dice may already be in the list from an earlier call, or may have been set on the
        // HUD beforehand; the check prevents a duplicate entry.
        if (hud.diceRollingUI is { } dice && !hud.objectsToHide.Contains(dice.SceneObject)) hud.objectsToHide.Add(dice.SceneObject);
        if (root.GetComponent<PlayAudioEvent>() is null)
            PlayAudioEvent.Attach(root, SoundEvents.Music_Visit, PlayAudioEvent.TriggerBehaviour.OnFirstFrame);
        // Comes last because it switches the portrait objects that BuildHostBadge has just stored
        // in the HUD.
        ShowHost(hud);
    }

    /// <summary>The tutorial farmer's face, or the host's piece until their picture arrives.</summary>
    static void ShowHost(UIVisiting hud)
    {
        if (TutorialHost.Is(hud.AccountId))
        {
            hud.playerPieceIconRoot?.SetActive(false);
            hud.facebookImage?.SceneObject.SetActive(false);
            hud.tutorialNPCImage?.SetActive(true);
            return;
        }
        hud.tutorialNPCImage?.SetActive(false);
        if (hud.PlayerPieceId.Length > 0 && hud.playerPieceIconRoot is { } pieceRoot)
        {
            pieceRoot.SetActive(true);
            // Clears the piece from an earlier call, otherwise two pieces would stand on top of
            // each other.
            pieceRoot.DestroyChildren();
            hud.Resources.Instantiate(ItemArtPaths.PieceIcons + hud.PlayerPieceId, pieceRoot, resetTransform: true);
        }
        hud.facebookImage?.SceneObject.SetActive(false);
        // An empty id becomes null, so "no picture" has a single form in this field.
        hud.facebookIdForPicture = hud.FacebookId.Length > 0 ? hud.FacebookId : null;
    }

    static void BuildHostBadge(UIVisiting hud, SceneObject top)
    {
        var badge = top.CreateUiChild(HostBadgeName);
        badge.RectTransform!.Place(Vector2.Zero, BadgeSize, new Vector2(30, 170));
        var plate = badge.AddComponent<Panel>();
        plate.Color = Theme.Cream;
        // Half the height, 150 / 2 = 75, rounds the plate's ends into half circles.
        plate.CornerRadius = BadgeSize.Y / 2;
        plate.BorderWidth = 6;
        plate.BorderColor = Theme.Wood;
        plate.ShadowColor = Theme.Shadow;
        plate.ShadowOffset = new Vector2(0, 8);
        plate.RaycastTarget = false;

        // -600 / 2 + 75 = -225 puts the 150 wide portrait flush with the plate's left end, where
        // its ring of radius 75 matches the rounding.
        var portrait = UiArt.Centered(badge, "Portrait", new Vector2(150, 150), new Vector2(-BadgeSize.X / 2 + 75, 0));
        var ring = portrait.AddComponent<Panel>();
        ring.Color = Theme.Sky;
        ring.CornerRadius = 75;
        ring.BorderWidth = 8;
        ring.BorderColor = Theme.TextLight;
        ring.RaycastTarget = false;
        var npc = UiArt.Icon(portrait, "TutorialNPC", ItemArtPaths.PieceIcons + TutorialHost.Piece, new Vector2(120, 120), Vector2.Zero);
        npc.SceneObject.SetActive(false);
        var pieceRoot = UiArt.Centered(portrait, "PlayerPiece", new Vector2(124, 124));
        // The hop is on the root rather than on the piece, so it survives when ShowHost replaces
        // the children. It peaks at 6 units about once every 1.05 s (pi / 3).
        pieceRoot.AddComponent<Hop>(h => { h.height = 6; h.speed = 3; });
        pieceRoot.SetActive(false);
        var picture = UiArt.Centered(portrait, "Picture", new Vector2(134, 134)).AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.SceneObject.SetActive(false);

        var caption = UiArt.LabelAt(badge, "Caption", "Visiting", new Vector2(400, 44), new Vector2(60, -34), Theme.SmallSize - 4, Theme.TextMuted);
        caption.Alignment = TextAlign.MiddleLeft;
        var name = UiArt.LabelAt(badge, "Name", "", new Vector2(400, 76), new Vector2(60, 18), Theme.HeadingSize - 6, Theme.TextDark, Theme.TitleFont);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;

        // The visit's budget, hanging under the badge.
        var hops = UiArt.LabelAt(badge, "HopsLeft", "", new Vector2(360, 56), new Vector2(60, BadgeSize.Y / 2 + 36), Theme.SmallSize, Theme.TextLight, Theme.TitleFont);
        hops.Alignment = TextAlign.MiddleLeft;
        hops.OutlineWidth = 4;
        hops.OutlineColor = Theme.WoodDark;
        hops.Wrap = false;
        badge.AddComponent<HopsLeftCounter>(c => c.text = hops);

        // ShowHost and the check in Mount rely on these fields, so each portrait variant created
        // above must be handed over here.
        hud.tutorialNPCImage = npc.SceneObject;
        hud.facebookImage = picture;
        hud.playerPieceIconRoot = pieceRoot;
        hud.playerNameText = name;
        hud.imageToHide = plate;
        // Needs no duplicate check like the one for the dice, because this method runs only while
        // playerNameText is null.
        hud.objectsToHide.Add(badge);
    }
}
