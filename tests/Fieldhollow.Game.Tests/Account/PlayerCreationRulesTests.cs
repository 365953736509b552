using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Tests.Account;

public sealed class PlayerCreationRulesTests
{
    [Theory]
    [InlineData("RedWateringCan;GreenBoot;BlueTractor", "RedWateringCan|GreenBoot|BlueTractor")]
    [InlineData(" Red Watering Can ;\nGreen\r\nBoot;;\tBlue", "RedWateringCan|GreenBoot|Blue")]
    [InlineData(";;", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Start_pieces_lose_every_blank_and_empty_entry(string? text, string expected) =>
        Assert.Equal(expected, string.Join("|", PlayerCreationRules.ParseStartPieces(text)));

    [Theory]
    [InlineData("", false)]
    [InlineData("Jo", false)]
    [InlineData("Joe", true)]
    [InlineData("   ", true)]
    [InlineData(null, false)]
    public void A_name_needs_more_than_two_characters_for_the_button(string? name, bool confirmable) =>
        Assert.Equal(confirmable, PlayerCreationRules.CanConfirm(name));

    [Theory]
    [InlineData("blacklist: That name is not allowed.", true)]
    [InlineData("name on the blacklist", true)]
    [InlineData("OK", true)]
    [InlineData("  OK\n", true)]
    [InlineData("Ok", false)]
    [InlineData("BLACKLIST", false)]
    [InlineData("{\"Inventory\":{\"ActivePlayerPiece\":\"GreenBoot\"}}", false)]
    [InlineData("", false)]
    public void Refusals_are_told_apart_from_a_created_player(string body, bool refused) =>
        Assert.Equal(refused, PlayerCreationRules.IsRefusal(body));
}
