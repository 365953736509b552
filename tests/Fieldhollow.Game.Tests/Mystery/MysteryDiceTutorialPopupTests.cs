/*
 * Checks that the tutorial popup of either dice variant, opened through the UI manager with a
 * callback, runs that callback once even when close is pressed twice, and is no longer active a
 * second later.
 */
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Mystery;

public sealed class MysteryDiceTutorialPopupTests
{
    [Theory]
    [InlineData(UIType.MysteryDiceSingleTutorialPopup)]
    [InlineData(UIType.MysteryDiceDoubleTutorialPopup)]
    public void Closing_hands_back_to_the_dice_once_and_hides_the_popup_that_is_open(UIType type)
    {
        using var f = new FeatureScreensFixture(gems: 0);
        int calls = 0;
        f.Manager.ShowUI(type, (Action)(() => calls++));
        f.Host.Step(2);
        var popup = f.Manager.GetUI<MysteryDiceEventTutorialPopup>(type)!;

        popup.OnCloseButtonPressed();
        popup.OnCloseButtonPressed();
        f.Host.StepSeconds(1);
        Assert.Equal(1, calls);
        Assert.False(f.Manager.IsUIActive(type));
    }
}
