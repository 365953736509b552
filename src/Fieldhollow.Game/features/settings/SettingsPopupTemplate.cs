/*
 * Builds the object tree of the settings popup and wires it to its SettingsPopup component.
 * Register files Build under the popup's path, and Build lays the card out from top to bottom,
 * with y growing downwards from the card's centre. Vertical places are offsets from Top, the
 * card's upper edge, or from Below, which adds the room taken by the analytics row and the friends
 * block. SwitchRow makes each toggle row and receives one of the icon methods as a callback. The
 * parts are collected in locals and handed to SettingsPopup at the end, which fills in the id and
 * version texts.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The settings card: four switch rows, the account id plaque, the version, then support, credits and (outside
/// the live game) the red delete button.
/// </summary>
public static class SettingsPopupTemplate
{
    /// <summary>
    /// The height follows Extra, so the card grows with the friends block. A different base height
    /// than 1400 would also need a different base in Top, which is half of it.
    /// </summary>
    static readonly Vector2 WindowSize = new(900, 1400 + Extra);
    static readonly Vector2 RowSize = new(780, 130);
    static readonly Vector2 SwitchSize = new(170, 86);
    static readonly Vector2 WideButton = new(620, 118);
    static readonly Vector2 HalfButton = new(380, 118);
    // The analytics row's height: everything under it moves down by as much.
    const float AnalyticsRow = 150;
    // Support and credits share one row, which gives back one row's height.
    const float SharedRow = 140;
    /// <summary>
    /// Net growth of the card: two blocks added, one row saved. A friends block 200 high would give
    /// 150 + 200 - 140 = 210 and a card 1610 high. Being a const, this needs Height to be a
    /// compile-time constant too.
    /// </summary>
    const float Extra = AnalyticsRow + SettingsFriendsRowTemplate.Height - SharedRow;
    /// <summary>
    /// The card's upper edge, half its height above the centre. With an Extra of 210 it is -700 -
    /// 105 = -805, which is -1610 / 2.
    /// </summary>
    const float Top = -700 - Extra / 2;
    // Everything under the friends block moves down by the analytics row and the block.
    const float Below = Top + AnalyticsRow + SettingsFriendsRowTemplate.Height;

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.SettingsPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        UiArt.LabelAt(root, "Title", SettingsTexts.Get(SettingsTexts.Title, "Settings"), new Vector2(700, 110),
            new Vector2(0, Top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 46, Top + 40));

        // The rows stand 150 apart and are 130 high, which leaves 20 between them. AnalyticsRow
        // has to match this step, because it is what pushes the friends block and the rest down.
        var music = SwitchRow(root, "MusicRow", SettingsTexts.Get(SettingsTexts.Music, "Music"), Top + 260, NoteIcon);
        var sound = SwitchRow(root, "SoundRow", SettingsTexts.Get(SettingsTexts.Sound, "Sound"), Top + 410, SpeakerIcon);
        var battery = SwitchRow(root, "BatteryRow", SettingsTexts.Get(SettingsTexts.BatterySaver, "Battery saver"), Top + 560, BatteryIcon);
        var analytics = SwitchRow(root, "AnalyticsRow", SettingsTexts.Get(SettingsTexts.Analytics, "Share play statistics"), Top + 710, ChartIcon);
        var friends = SettingsFriendsRowTemplate.Build(root, Top + AnalyticsRow + 640);

        UiArt.LabelAt(root, "AccountIdLabel", SettingsTexts.Get(SettingsTexts.AccountId, "Account ID (tap to copy)"),
            new Vector2(700, 60), new Vector2(0, Below + 690), Theme.SmallSize, Theme.TextMuted);
        var idPlaque = UiArt.Centered(root, "AccountIdButton", new Vector2(700, 96), new Vector2(0, Below + 770));
        var idPanel = UiArt.Patch(idPlaque, Theme.TextLight, 30, 4, Theme.WheatDark);
        // The plaque's panel has to catch the tap, since the button on the same object has no
        // other face. The text on it stays empty until SettingsPopup.Awake writes the id.
        idPanel.RaycastTarget = true;
        var idButton = idPlaque.AddComponent<Button>();
        idButton.TargetGraphic = idPanel;
        var idText = UiArt.LabelAt(idPlaque, "AccountIdText", "", new Vector2(660, 80), Vector2.Zero, Theme.SmallSize, Theme.TextDark);
        idText.Wrap = false;

        // Two buttons 380 wide at -200 and 200 leave a gap of 20 and together span 780, the width
        // of the switch rows.
        var support = UiArt.WheatButton(root, "ContactSupportButton", SettingsTexts.Get(SettingsTexts.ContactSupport, "Contact support"),
            HalfButton, new Vector2(-200, Below + 920));
        var credits = UiArt.WheatButton(root, "CreditsButton", SettingsTexts.Get(SettingsTexts.Credits, "Credits"),
            HalfButton, new Vector2(200, Below + 920));
        SharedRowLabels(support, credits);
        // Built in every case; SettingsPopup.Awake switches it off where account deletion is not
        // offered.
        var delete = UiArt.RedButton(root, "DeleteAccountButton", SettingsTexts.Get(SettingsTexts.DeleteAccountButton, "Delete account"),
            new Vector2(480, 104), new Vector2(0, Below + 1060));
        var version = UiArt.LabelAt(root, "VersionText", "", new Vector2(400, 50), new Vector2(0, Below + 1160), Theme.SmallSize, Theme.TextMuted);

        // A green note that confirms a copy, over the version line, and fades away.
        var note = UiArt.Centered(root, "Notice", new Vector2(800, 96), new Vector2(0, Below + 1160));
        UiArt.Patch(note, Theme.Leaf, 48, 4, Theme.LeafDark);
        var noticeText = UiArt.LabelAt(note, "NoticeText", "", new Vector2(760, 84), Vector2.Zero, Theme.SmallSize, Theme.TextLight);
        noticeText.Wrap = true;
        // Starts invisible and lets taps through, because the object stays active while its alpha
        // is 0. Its upper edge, at 1160 - 48 = 1112 below Below, just meets the delete button's
        // lower edge, 1060 + 52.
        var noticeGroup = note.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });

        // Comes last because it needs all the parts above. SettingsPopup.Awake reads these fields
        // to attach its handlers, and a field left null there is skipped silently, leaving a
        // control that does nothing.
        root.AddComponent<SettingsPopup>(p =>
        {
            p.musicToggle = music;
            p.sfxToggle = sound;
            p.batterySavingModeToggle = battery;
            p.analyticsToggle = analytics;
            p.accountIdButton = idButton;
            p.accountIdText = idText;
            p.clientVersionText = version;
            p.contactSupportButton = support;
            p.creditsButton = credits;
            p.deleteAccountButton = delete;
            p.closeButton = close;
            p.noticeText = noticeText;
            p.noticeGroup = noticeGroup;
            p.friendsRow = friends;
        });
    }

    /// <summary>
    /// The two buttons of one row read as a pair: the same type size on both, and room inside the round ends, so
    /// the longer "Contact support" neither touches its edges nor shrinks below its neighbour.
    /// </summary>
    static void SharedRowLabels(params Button[] buttons)
    {
        foreach (var button in buttons)
        {
            // A button without a child named "Label" is passed over and keeps its own type size.
            if (button.SceneObject.FindChild("Label") is not { } label) continue;
            // The bottom inset is 6 more than the top one, which lifts the middle of the label by
            // 3.
            label.RectTransform!.Stretch(SharedRowInset, 8, SharedRowInset, 14);
            if (label.GetComponent<Text>() is { } text) text.FontSize = SharedRowType;
        }
    }

    const float SharedRowInset = 40;
    const float SharedRowType = 42;

    /// <summary>A cream row: an icon and a name on the left, the switch on the right; the whole row flips it.</summary>
    static Toggle SwitchRow(SceneObject root, string name, string label, float y, Action<SceneObject> icon)
    {
        // Measured from the row's middle, the icon's centre is at -320, the label runs from -240
        // to 120 and the switch from 192 to 362, 28 short of the right edge. A longer name has
        // only the label's 360 to fit in.
        var row = UiArt.Centered(root, name, RowSize, new Vector2(0, y));
        // The whole row takes the tap, not only the switch.
        UiArt.Patch(row, Theme.CreamDeep, 36, 4, Color32.FromHex("#E2CFA6")).RaycastTarget = true;
        var iconHolder = UiArt.Centered(row, "Icon", new Vector2(84, 84), new Vector2(-RowSize.X / 2 + 70, 0));
        icon(iconHolder);
        UiArt.LabelAt(row, "Label", label, new Vector2(360, 90), new Vector2(-60, 0), Theme.BodySize, Theme.TextDark, Theme.TitleFont)
            .Alignment = TextAlign.MiddleLeft;

        var track = UiArt.Centered(row, "Switch", SwitchSize, new Vector2(RowSize.X / 2 - SwitchSize.X / 2 - 28, 0));
        var trackPanel = UiArt.Patch(track, Theme.Leaf, SwitchSize.Y / 2, 4, Theme.TextLight);
        // The knob is 86 - 16 = 70 across, 8 clear of the track above and below.
        var knob = UiArt.Disc(track, "Knob", new Vector2(SwitchSize.Y - 16, SwitchSize.Y - 16), Vector2.Zero, Theme.TextLight);

        // The toggle sits on the row, beside the panel that takes the tap. SettingsSwitch reads
        // its IsOn in Update instead of listening, so a value set without notifying still shows.
        var toggle = row.AddComponent<Toggle>();
        row.AddComponent<SettingsSwitch>(s =>
        {
            s.toggle = toggle;
            s.track = trackPanel;
            s.knob = knob.RectTransform;
            // The way from one end to the other: 170 - 86 = 84, so the knob's centre stops at -42
            // and 42 and its edge at 77 of the track's 85, the same 8 clear as above and below.
            s.travel = SwitchSize.X - SwitchSize.Y;
        });
        return toggle;
    }

    static void NoteIcon(SceneObject o)
    {
        UiArt.Disc(o, "Head", new Vector2(40, 32), new Vector2(-14, 22), Theme.Wood);
        // The stem spans -41 to 25, so its foot ends inside the head and its top meets the flag.
        UiArt.Patch(UiArt.Centered(o, "Stem", new Vector2(10, 66), new Vector2(2, -8)), Theme.Wood, 4);
        UiArt.Patch(UiArt.Centered(o, "Flag", new Vector2(30, 14), new Vector2(16, -36)), Theme.Wood, 6);
    }

    static void SpeakerIcon(SceneObject o)
    {
        UiArt.Patch(UiArt.Centered(o, "Box", new Vector2(22, 34), new Vector2(-22, 0)), Theme.Wood, 4);
        // The corners are fractions of the 34 by 64 box: the left side runs from 0.3 to 0.7 of the
        // height, the right side over all of it, so the cone opens to the right.
        UiArt.Polygon(UiArt.Centered(o, "Cone", new Vector2(34, 64), new Vector2(0, 0)), [new(0, 0.3f), new(1, 0), new(1, 1), new(0, 0.7f)], Theme.Wood);
        UiArt.Patch(UiArt.Centered(o, "Wave", new Vector2(10, 40), new Vector2(28, 0)), Theme.Wood, 5);
    }

    static void ChartIcon(SceneObject o)
    {
        // Three bars standing on one line (y grows downwards): low, middle, high.
        UiArt.Patch(UiArt.Centered(o, "Low", new Vector2(16, 26), new Vector2(-22, 18)), Theme.Wood, 4);
        UiArt.Patch(UiArt.Centered(o, "Mid", new Vector2(16, 44), new Vector2(0, 9)), Theme.Leaf, 4);
        UiArt.Patch(UiArt.Centered(o, "High", new Vector2(16, 62), new Vector2(22, 0)), Theme.Wood, 4);
        UiArt.Patch(UiArt.Centered(o, "Ground", new Vector2(70, 6), new Vector2(0, 34)), Theme.WheatDark, 3);
    }

    static void BatteryIcon(SceneObject o)
    {
        UiArt.Patch(UiArt.Centered(o, "Body", new Vector2(70, 40), Vector2.Zero), Theme.Cream, 8, 5, Theme.Wood);
        UiArt.Patch(UiArt.Centered(o, "Tip", new Vector2(8, 18), new Vector2(40, 0)), Theme.Wood, 3);
        // Set 10 to the left of the middle, so the charge ends at 7 and the right part of the body
        // stays empty.
        UiArt.Patch(UiArt.Centered(o, "Charge", new Vector2(34, 22), new Vector2(-10, 0)), Theme.Leaf, 4);
    }
}
