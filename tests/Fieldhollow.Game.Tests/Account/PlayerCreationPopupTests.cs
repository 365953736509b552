/*
 * Drives the player creation popup as a player would, by clicking, typing and pressing keys, and
 * checks both what it shows and what it sends. Each test opens the popup on its own
 * AccountFixture, and those that submit a name answer the creation request by hand. Steps between
 * an input and its assertion matter, because answers and interface changes take effect as frames
 * run. The cases cover the choice of piece, the name rules, a refusal followed by a success, and
 * an unreadable answer.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Account;

public sealed class PlayerCreationPopupTests
{
    const string CreatePath = "/player/create";

    /// <summary>
    /// Runs 20 frames after ShowUI so that the popup is open and can be clicked before a test
    /// touches it.
    /// </summary>
    static PlayerCreationPopup Open(AccountFixture f)
    {
        f.Manager.ShowUI(UIType.PlayerCreationPopup);
        f.Frames(20);
        return f.Manager.GetUI<PlayerCreationPopup>(UIType.PlayerCreationPopup)!;
    }

    /// <summary>
    /// Body of a successful creation, in which the chosen piece is both the active one and the only
    /// one owned.
    /// </summary>
    static string Created(string piece) => WireJson.Serialize(new CreatePlayerResponse
    {
        Inventory = new InventoryData { ActivePlayerPiece = piece, PlayerPieces = [piece], SoftCurrency = 500 },
    });

    [Fact]
    public void The_choices_come_from_the_start_pieces_the_first_is_chosen_and_choosing_moves_the_highlight()
    {
        // The text holds outer blanks, a line break and an empty entry, yet must yield exactly
        // three pieces in the written order.
        using var f = new AccountFixture(startPieces: " RedWateringCan ;\nGreenBoot;;BlueTractor", rawName: "Farmer Jo");
        var popup = Open(f);

        Assert.Equal(["RedWateringCan", "GreenBoot", "BlueTractor"], popup.SelectionItems.Keys);
        Assert.Equal("RedWateringCan", popup.CurrentPlayerPieceId);
        Assert.True(f.Host.IsActive(AccountFixture.Popup + "/PieceChoices/Piece_RedWateringCan/SelectedBackground"));
        Assert.Equal("Green Boot", f.Host.GetText(AccountFixture.Popup + "/PieceChoices/Piece_GreenBoot/Name"));
        // A name the player already has is filled into the field when the popup opens.
        Assert.Equal("Farmer Jo", f.Host.Get<TextInput>(AccountFixture.NameInput).Value);
        Assert.False(f.Host.IsActive(AccountFixture.Invalid));

        f.Host.Click(AccountFixture.Popup + "/PieceChoices/Piece_BlueTractor");
        f.Frames(2);

        Assert.Equal("BlueTractor", popup.CurrentPlayerPieceId);
        // Filtering all items by IsSelected also proves that the earlier choice lost its
        // highlight.
        Assert.Equal(["BlueTractor"], popup.SelectionItems.Values.Where(i => i.IsSelected).Select(i => i.PlayerPieceId));
    }

    [Fact]
    public void Two_characters_cannot_be_confirmed_three_can_and_enter_obeys_the_same_rule()
    {
        using var f = new AccountFixture();
        Open(f);
        var confirm = f.Host.Get<Button>(AccountFixture.Confirm);

        f.TypeName("Jo");
        Assert.False(confirm.Interactable);
        // The field needs focus for Enter to count as confirming the name; without the click the
        // empty request list would prove nothing.
        f.Host.Click(AccountFixture.NameInput);
        f.Host.PressKey(Engine.Backend.Key.Enter);
        f.Frames(3);
        Assert.Empty(f.Sent(CreatePath));

        // Appends to the "Jo" already in the field, giving "Joe" with three characters.
        f.TypeName("e");
        Assert.True(confirm.Interactable);
    }

    [Fact]
    public void The_rule_and_the_length_show_while_typing_and_a_long_name_is_told_not_cut()
    {
        using var f = new AccountFixture();
        Open(f);
        const string Rule = AccountFixture.Popup + "/NameRule", Counter = AccountFixture.Popup + "/NameCounter";
        Assert.Contains("3 to 16", f.Host.GetText(Rule));
        Assert.Equal("0/16", f.Host.GetText(Counter));

        f.TypeName("Jo");
        Assert.Contains("at least 3", f.Host.GetText(Rule));
        Assert.Equal("2/16", f.Host.GetText(Counter));

        // The 16 characters typed here follow the 2 already present, so the field holds 18. The
        // counter may pass its limit because the field does not cut the text.
        f.TypeName("hannes Appleseed");
        Assert.Equal("Johannes Appleseed", f.Host.Get<TextInput>(AccountFixture.NameInput).Value);
        Assert.Contains("at most 16", f.Host.GetText(Rule));
        Assert.Equal("18/16", f.Host.GetText(Counter));
        Assert.False(f.Host.Get<Button>(AccountFixture.Confirm).Interactable);
    }

    [Fact]
    public void A_refused_name_shows_the_indicator_until_it_is_edited_and_a_second_try_creates_the_player()
    {
        using var f = new AccountFixture();
        var popup = Open(f);
        var confirm = f.Host.Get<Button>(AccountFixture.Confirm);
        f.Host.Click(AccountFixture.Popup + "/PieceChoices/Piece_GreenBoot");
        f.TypeName("Badword");
        f.Host.Click(AccountFixture.Confirm);
        // A second press while the answer is awaited sends nothing more.
        popup.OnConfirmButtonPressed();
        f.Frames(3);

        // Single proves that the button click and the direct call together sent one request.
        var first = Assert.Single(f.Sent(CreatePath));
        Assert.True(WireJson.TryDeserialize<CreatePlayerRequest>(first.Request.Body, out var request));
        Assert.Equal(("Badword", "GreenBoot"), (request!.Name, request.PlayerPieceID));
        Assert.False(confirm.Interactable);

        // The refusal arrives with status 200, so it is the text of the body that marks it.
        first.Answer(200, "blacklist: That name is not allowed.");
        f.Frames(3);
        Assert.True(f.Host.IsActive(AccountFixture.Invalid));
        // The button stays on the card, waiting for another name.
        Assert.True(f.Host.IsActive(AccountFixture.Confirm));
        Assert.False(confirm.Interactable);
        Assert.False(popup.IsCreationInProgress);
        Assert.True(f.Manager.IsUIActive(UIType.PlayerCreationPopup));

        // Removing one letter turns "Badword" into "Badwor", a different name of valid length,
        // which clears the indicator and frees the button.
        f.Host.Click(AccountFixture.NameInput);
        f.Host.PressKey(Engine.Backend.Key.End);
        f.Host.PressKey(Engine.Backend.Key.Backspace);
        f.Frames(2);
        Assert.False(f.Host.IsActive(AccountFixture.Invalid));
        Assert.True(confirm.Interactable);

        // Two trailing blanks are typed on purpose: the name installed below is "Badwor" without
        // them.
        f.TypeName("  ");
        f.Host.Click(AccountFixture.Confirm);
        f.Frames(3);
        // Index 1 is the second attempt, as the answered first request stays in the list.
        f.Sent(CreatePath)[1].Answer(200, Created("GreenBoot"));
        f.Frames(20);

        Assert.Equal("Badwor", f.Player.RawPlayerName);
        Assert.Equal("GreenBoot", f.Player.Inventory.ActivePlayerPiece);
        Assert.Equal(500, f.Player.Inventory.SoftCurrency);
        Assert.False(f.Manager.IsUIActive(UIType.PlayerCreationPopup));
    }

    [Fact]
    public void An_answer_that_is_neither_a_refusal_nor_a_player_goes_the_way_of_a_failed_request()
    {
        using var f = new AccountFixture();
        Open(f);
        f.TypeName("Farmer");
        f.Host.Click(AccountFixture.Confirm);
        f.Frames(3);
        f.Sent(CreatePath).Single().Answer(200, "not json");
        f.Frames(5);

        // Null and empty both count as no piece installed.
        Assert.Equal("", f.Player.Inventory.ActivePlayerPiece ?? "");
        Assert.Equal("", f.Player.RawPlayerName);
        // Asserts only that the pipeline reported something, without tying the test to a
        // particular event.
        Assert.NotEmpty(f.Events);
    }
}
