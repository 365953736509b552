/*
 * Builds two templates in code: the player creation card and the tile for one starting piece.
 * Register hands both builders to the resource store. The card is built with an empty row, which
 * PlayerCreationPopup.Initialize fills by instantiating the tile template from the path given to
 * it here. Both builders make their objects first and add the component last, with its fields
 * pointing at them. Offsets are from the parent's centre with y growing downwards, so the card's
 * top edge lies at -530.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// The player creation card: title, name field with its invalid-name note, a row of piece tiles and the
/// confirm button. Controls sit directly under the popup root ("PlayerCreationPopup/NameInput").
/// </summary>
public static class PlayerCreationPopupTemplate
{
    /// <summary>
    /// Serves both as the path the tile is registered under and as the popup's
    /// playerPieceSelectionPrefab; the two must agree for Initialize to get its tiles.
    /// </summary>
    public const string PieceChoice = "UI/Account/PlayerPieceSelectionItem";
    static readonly Vector2 WindowSize = new(920, 1060);
    /// <summary>
    /// Three tiles with the row's spacing of 28 take 3 * 236 + 2 * 28 = 764 of the 820 wide row; a
    /// fourth would need 1028.
    /// </summary>
    static readonly Vector2 TileSize = new(236, 290);

    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.PlayerCreationPopup);
        UITemplates.RegisterOnce(resources, path, Build);
        UITemplates.RegisterOnce(resources, PieceChoice, BuildChoice);
    }

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", AccountTexts.Get(AccountTexts.CreationTitle, "Create your farmer"),
            new Vector2(780, 110), new Vector2(0, top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

        var field = BuildNameField(root, new Vector2(0, top + 260));
        // Rule and counter start empty and are filled by the popup's first Update. The rule spans
        // x -360 to 240 and the counter 240 to 360, so together they are as wide as the 720 wide
        // field above.
        var rule = UiArt.LabelAt(root, "NameRule", "", new Vector2(600, 50), new Vector2(-60, top + 360), Theme.SmallSize - 4, Theme.TextMuted);
        rule.Alignment = TextAlign.MiddleLeft;
        rule.Wrap = false;
        var counter = UiArt.LabelAt(root, "NameCounter", "", new Vector2(120, 50), new Vector2(300, top + 360), Theme.SmallSize - 4, Theme.TextMuted);
        counter.Alignment = TextAlign.MiddleRight;
        counter.Wrap = false;

        // Covers y -184 to -106 while the rule covers -195 to -145, so the popup hides the rule
        // whenever it shows this note. Initialize switches the note off before a name has been
        // tried.
        var invalid = UiArt.Centered(root, "NameInvalidIndicator", new Vector2(760, 78), new Vector2(0, top + 385));
        UiArt.Patch(invalid, Color32.FromHex("#FBE3DD"), 39, 3, Theme.BarnRed);
        var bang = UiArt.Centered(invalid, "Badge", new Vector2(54, 54), new Vector2(-340, 0));
        var badge = bang.AddComponent<Shape>();
        badge.Kind = ShapeKind.Circle;
        badge.Color = Theme.BarnRed;
        badge.RaycastTarget = false;
        UiArt.LabelAt(bang, "Mark", "!", new Vector2(54, 54), Vector2.Zero, 40, Theme.TextLight, Theme.TitleFont);
        UiArt.LabelAt(invalid, "Text", AccountTexts.Get(AccountTexts.NameInvalid, "That name isn't allowed. Try another!"),
            new Vector2(620, 66), new Vector2(26, 0), Theme.SmallSize, Theme.BarnRedDark);

        // The piece row: a soft meadow strip the tiles stand on.
        var strip = UiArt.Centered(root, "PieceStrip", new Vector2(820, 360), new Vector2(0, top + 625));
        UiArt.Patch(strip, Color32.FromHex("#E4F1D2"), 36);
        var choices = UiArt.Centered(root, "PieceChoices", new Vector2(820, TileSize.Y), new Vector2(0, top + 625));
        var row = choices.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAlign.MiddleCenter;
        // Size control and expansion stay off so that each tile keeps the TileSize set in
        // BuildChoice.
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var confirmRoot = UiArt.Centered(root, "ConfirmButtonRoot", new Vector2(560, Theme.ButtonHeight + 20), new Vector2(0, WindowSize.Y / 2 - 120));
        var confirm = UiArt.GreenButton(confirmRoot, "ConfirmButton", AccountTexts.Get(AccountTexts.Confirm, "Let's farm!"),
            new Vector2(540, Theme.ButtonHeight), Vector2.Zero);
        // Seen while the popup's Update finds that the name cannot be sent, which includes the
        // wait for the server's answer.
        confirm.DisabledTint = new Color32(190, 190, 190, 230);

        root.AddComponent<PlayerCreationPopup>(p =>
        {
            p.confirmButton = confirm;
            p.confirmButtonRoot = confirmRoot;
            p.inputfield = field;
            p.nameInvalidIndicator = invalid;
            p.nameRuleText = rule;
            p.nameCounterText = counter;
            // The popup recolours rule and counter whenever the name changes, so the colours they
            // were built with last only until its first Update.
            p.ruleColor = Theme.TextMuted;
            p.problemColor = Theme.BarnRedDark;
            p.playerPieceSelectionRoot = choices;
            p.playerPieceSelectionPrefab = PieceChoice;
        });
    }

    static TextInput BuildNameField(SceneObject root, Vector2 offset) =>
        TextFieldArt.Build(root, "NameInput", new Vector2(720, 132), offset, AccountTexts.Get(AccountTexts.NameHint, "Your name"),
            new TextFieldLook(30, 5, true, 36, 10, Theme.HeadingSize, Theme.TitleFont, Theme.BodySize, LeftAligned: false),
            PlayerCreationRules.FieldCharacterLimit);

    static void BuildChoice(SceneObject root)
    {
        root.RectTransform!.SizeDelta = TileSize;
        var tile = root.AddComponent<Panel>();
        tile.Color = Theme.Cream;
        tile.CornerRadius = 34;
        tile.BorderWidth = 5;
        tile.BorderColor = Theme.WoodDark with { A = 90 };
        tile.ShadowColor = Theme.Shadow;
        tile.ShadowOffset = new Vector2(0, 8);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = tile;
        button.PressedTint = new Color32(235, 235, 235);

        // The active state of this object is the tile's selection: SetHighlight switches it and
        // IsSelected reads it back. The tick is its child, so it comes and goes with it.
        var selected = UiArt.Stretched(root, "SelectedBackground");
        // Negative insets reach 10 past the tile on each side, making the highlight 256 by 310.
        selected.RectTransform!.Stretch(-10, -10, -10, -10);
        UiArt.Patch(selected, Color32.FromHex("#F9F1C8"), 42, 9, Theme.Leaf, shadow: new Color32(75, 138, 52, 90), shadowOffset: new Vector2(0, 10));
        // The centre is at (106, -133), 12 in from the tile's top right corner, so the circle of
        // radius 31 sticks out 19 past both edges.
        var tick = UiArt.Centered(selected, "Tick", new Vector2(62, 62), new Vector2(TileSize.X / 2 - 12, -TileSize.Y / 2 + 12));
        var tickShape = tick.AddComponent<Shape>();
        tickShape.Kind = ShapeKind.Circle;
        tickShape.Color = Theme.Leaf;
        tickShape.RaycastTarget = false;
        // A tick from two rounded strokes.
        CheckStroke(tick, "Short", new Vector2(22, 9), new Vector2(-9, 4), -45);
        // Turned about their centres, both strokes have their lower end near y 11.8, the short one
        // at x -1.2 and the long one at -4.6; being 9 thick they overlap there and form the corner
        // of the tick.
        CheckStroke(tick, "Long", new Vector2(36, 9), new Vector2(7, -2), 50);

        // The item puts its icon in here, and its hop moves and squashes only this object, so the
        // tile and the name stay still.
        var icon = UiArt.Centered(root, "IconRoot", new Vector2(190, 190), new Vector2(0, -30));
        var name = UiArt.LabelAt(root, "Name", "", new Vector2(TileSize.X - 24, 60), new Vector2(0, TileSize.Y / 2 - 40),
            Theme.SmallSize - 6, Theme.TextDark, Theme.BodyFont);

        root.AddComponent<PlayerPieceSelectionItem>(i =>
        {
            i.iconRoot = icon;
            i.selectedBackground = selected;
            i.button = button;
            i.nameText = name;
        });
    }

    static void CheckStroke(SceneObject parent, string name, Vector2 size, Vector2 offset, float degrees)
    {
        var o = UiArt.Centered(parent, name, size, offset);
        o.RectTransform!.LocalRotation = degrees;
        // A radius of half the height rounds the ends fully: 4.5 for strokes 9 thick.
        UiArt.Patch(o, Theme.TextLight, size.Y / 2);
    }
}
