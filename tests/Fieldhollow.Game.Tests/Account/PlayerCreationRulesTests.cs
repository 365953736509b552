/*
 * Checks the pure rules behind player creation, with no UI or server: splitting the start pieces,
 * judging a name, and telling a refusal text from a created player. Each method is called directly
 * on a table of inputs.
 */
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Tests.Account;

public sealed class PlayerCreationRulesTests
{
    /// <summary>
    /// Blanks vanish inside an entry too, so "Green\r\nBoot" becomes GreenBoot. Null, empty text
    /// and lone separators give an empty list.
    /// </summary>
    [Theory]
    [InlineData("RedWateringCan;GreenBoot;BlueTractor", "RedWateringCan|GreenBoot|BlueTractor")]
    [InlineData(" Red Watering Can ;\nGreen\r\nBoot;;\tBlue", "RedWateringCan|GreenBoot|Blue")]
    [InlineData(";;", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Start_pieces_lose_every_blank_and_empty_entry(string? text, string expected) =>
        Assert.Equal(expected, string.Join("|", PlayerCreationRules.ParseStartPieces(text)));

    // The button and the line under the field follow the rule the server checks too.
    [Theory]
    [InlineData("", false, false, "3 to 16 characters")]
    [InlineData(null, false, false, "3 to 16 characters")]
    [InlineData("Jo", false, true, "at least 3")]
    [InlineData("  Jo  ", false, true, "at least 3")]
    [InlineData("   ", false, false, "3 to 16 characters")]
    [InlineData("Joe", true, false, "3 to 16 characters")]
    [InlineData("Sixteen chars ok", true, false, "3 to 16 characters")]
    [InlineData("Seventeen chars!!", false, true, "at most 16")]
    [InlineData("Farmer  Jo", false, true, "single spaces")]
    [InlineData("<b>Jo</b>", false, true, "only letters")]
    public void A_name_is_confirmable_exactly_when_the_server_would_take_its_shape(string? name, bool confirmable, bool problem, string says)
    {
        // Not confirmable and being a problem are separate: an empty or blank name cannot be
        // confirmed, yet shows the plain rule with no problem. Outer blanks do not count, so "  Jo
        // " has length 2 and is too short. Sixteen characters pass and seventeen fail, and the
        // length is reported even when the name also holds odd characters.
        Assert.Equal(confirmable, PlayerCreationRules.CanConfirm(name));
        var (text, isProblem) = PlayerCreationRules.RuleLine(name);
        Assert.Equal(problem, isProblem);
        Assert.Contains(says, text);
    }

    /// <summary>
    /// Case matters in both forms of refusal. "OK" must be the whole body apart from outer blanks,
    /// whereas "blacklist" may stand anywhere in it. An empty body is not a refusal.
    /// </summary>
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
