/*
 * Builds the friends block inside the settings card and returns the SettingsFriendsRow that runs
 * it. All vertical offsets count down from the top passed to Build. The controls for both states
 * are created together, some in the same place, and the component decides by visibility which ones
 * the player sees. CodeField and FriendsIcon build the input field and the drawn icon.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The friends row of the settings card and, under it, the friend code plaque and the add-by-code field.</summary>
public static class SettingsFriendsRowTemplate
{
    /// <summary>
    /// Room the block takes up below its top. The lowest element, the message, is centred at 388
    /// and 56 high, so it ends at 416; moving anything lower means raising this.
    /// </summary>
    public const float Height = 420;
    static readonly Vector2 RowSize = new(780, 130);

    /// <summary>Builds the block with its top at <paramref name="top"/> (the card's coordinates).</summary>
    public static SettingsFriendsRow Build(SceneObject root, float top)
    {
        // Positions are centres, so half the row height is added: the row covers top to top + 130.
        var row = UiArt.Centered(root, "FriendsRow", RowSize, new Vector2(0, top + RowSize.Y / 2));
        UiArt.Patch(row, Theme.CreamDeep, 36, 4, Color32.FromHex("#E2CFA6"));
        var icon = UiArt.Centered(row, "Icon", new Vector2(84, 84), new Vector2(-RowSize.X / 2 + 70, 0));
        FriendsIcon(icon);
        UiArt.LabelAt(row, "Label", FriendsTexts.Get(FriendsTexts.Friends, "Friends"), new Vector2(300, 90), new Vector2(-90, 0),
            Theme.BodySize, Theme.TextDark, Theme.TitleFont).Alignment = TextAlign.MiddleLeft;
        // Controls sit on the root so their paths stay short ("SettingsPopup/ConnectButton").
        var connect = UiArt.GreenButton(root, "ConnectButton", FriendsTexts.Get(FriendsTexts.Connect, "Connect"), new Vector2(250, 96),
            new Vector2(RowSize.X / 2 - 150, top + RowSize.Y / 2));
        // Shares its centre with the connect button, at x = 780 / 2 - 150 = 240.
        // UpdateFacebookState never shows both.
        var connected = UiArt.LabelAt(root, "ConnectedLabel", FriendsTexts.Get(FriendsTexts.Connected, "Connected"), new Vector2(250, 90),
            new Vector2(RowSize.X / 2 - 150, top + RowSize.Y / 2), Theme.BodySize, Theme.LeafDark, Theme.TitleFont);

        // Covers top + 160 to top + 360, the same area as the code plaque and input field, which
        // is why it is hidden once connected.
        var hint = UiArt.LabelAt(root, "FriendsHint", FriendsTexts.Get(FriendsTexts.Hint, "Connect to add friends by their code and to take your farm to another computer."),
            new Vector2(740, 200), new Vector2(0, top + 260), Theme.SmallSize, Theme.TextMuted);
        hint.Wrap = true;

        // Groups everything that appears only when connected, so one SetActive call on this object
        // toggles it all.
        var part = UiArt.Stretched(root, "FriendsConnected");
        var plaque = UiArt.Centered(part, "FriendCodeButton", new Vector2(700, 90), new Vector2(0, top + 200));
        var plaquePanel = UiArt.Patch(plaque, Theme.TextLight, 30, 4, Theme.WheatDark);
        // The plaque has no button art of its own, so its panel takes the taps and serves as the
        // button's target graphic.
        plaquePanel.RaycastTarget = true;
        var codeButton = plaque.AddComponent<Button>();
        codeButton.TargetGraphic = plaquePanel;
        var codeText = UiArt.LabelAt(plaque, "FriendCodeText", "", new Vector2(660, 76), Vector2.Zero, Theme.SmallSize, Theme.TextDark);
        codeText.Wrap = false;

        var input = CodeField(part, new Vector2(-130, top + 310));
        // The field spans x -360 to 100 and this button 140 to 360, which leaves a gap of 40.
        var add = UiArt.WheatButton(part, "AddFriendButton", FriendsTexts.Get(FriendsTexts.Add, "Add"), new Vector2(220, 96), new Vector2(250, top + 310));
        var message = UiArt.LabelAt(part, "FriendMessage", "", new Vector2(760, 56), new Vector2(0, top + 388), Theme.SmallSize, Theme.BarnRed);
        message.Wrap = false;

        // The component's Awake attaches listeners through these fields and skips null ones
        // silently, so a control left out here would simply not respond.
        return root.AddComponent<SettingsFriendsRow>(r =>
        {
            r.connectButton = connect;
            r.connectedLabel = connected.SceneObject;
            r.connectedPart = part;
            r.notConnectedHint = hint.SceneObject;
            // The same label is passed twice: as an object to show or hide, and as the text that a
            // refusal replaces.
            r.hintText = hint;
            r.codeButton = codeButton;
            r.codeText = codeText;
            r.codeInput = input;
            r.addButton = add;
            r.messageText = message;
        });
    }

    static TextInput CodeField(SceneObject parent, Vector2 offset) =>
        TextFieldArt.Build(parent, "FriendCodeInput", new Vector2(460, 96), offset, FriendsTexts.Get(FriendsTexts.CodeHint, "A friend's code"),
            new TextFieldLook(26, 4, false, 26, 8, Theme.BodySize, Theme.BodyFont, Theme.SmallSize, LeftAligned: true),
            16, InputContentType.Alphanumeric);

    // Two heads side by side.
    static void FriendsIcon(SceneObject o)
    {
        // The back figure comes first and the front one overlaps it slightly: the heads span x 1
        // to 31 and -29 to 5.
        UiArt.Disc(o, "HeadBack", new Vector2(30, 30), new Vector2(16, 16), Theme.Wood);
        UiArt.Patch(UiArt.Centered(o, "BodyBack", new Vector2(44, 30), new Vector2(16, -18)), Theme.Wood, 14);
        UiArt.Disc(o, "HeadFront", new Vector2(34, 34), new Vector2(-12, 10), Theme.WoodDark);
        UiArt.Patch(UiArt.Centered(o, "BodyFront", new Vector2(50, 34), new Vector2(-12, -26)), Theme.WoodDark, 16);
    }
}
