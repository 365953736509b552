using Fieldhollow.Game;

namespace Fieldhollow.Game.Tests.Startup;

public class UpdatePopupRuleTests
{
    [Theory]
    // First start on this device: remember the version; only a player who logged in before hears of it.
    [InlineData("", "1.2.0", "", false, false, true)]
    [InlineData("", "1.2.0", "", true, true, true)]
    // The last version is the significant one: nothing to announce, nothing stored.
    [InlineData("1.1.0", "1.2.0", "1.1.0", true, false, false)]
    // Same version or a downgrade: stored quietly.
    [InlineData("1.2.0", "1.2.0", "1.0.0", true, false, true)]
    [InlineData("1.3.0", "1.2.0", "", true, false, true)]
    // Newer: announced and stored; parts compare as numbers.
    [InlineData("1.1.0", "1.2.0", "1.2.0", true, true, true)]
    [InlineData("1.9.0", "1.10.0", "", false, true, true)]
    [InlineData("1.10.0", "1.9.0", "", false, false, true)]
    public void Decides_the_popup_and_what_is_stored(string last, string current, string significant, bool loggedInBefore, bool popup, bool store)
    {
        Assert.Equal(new UpdatePopupRule.Outcome(popup, store), UpdatePopupRule.Decide(last, current, significant, loggedInBefore));
    }
}
