/*
 * Flips the analytics row in the settings popup off and on again, closing and reopening the popup
 * in between to show that the choice was kept.
 */
using Fieldhollow.Game.Features.Settings;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Settings;

public sealed class AnalyticsSwitchTests
{
    const string Popup = "UI/Popups/SettingsPopup";

    [Fact]
    public void The_statistics_row_turns_sharing_off_and_on_and_the_choice_is_kept()
    {
        using var f = SettingsPopupTests.NewFixture();
        f.Manager.ShowUI(UIType.SettingsPopup);
        f.Frames(30);
        Assert.True(f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.analyticsToggle!.IsOn);   // on for a new install

        f.Host.Click(Popup + "/AnalyticsRow");
        f.Frames(2);
        Assert.False(AnalyticsSetting.IsOn);
        // The fallback of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, GamePlatform.Settings.GetInt(AnalyticsSetting.Key, -1));

        f.Host.Click(Popup + "/CloseButton");
        f.Frames(40);
        f.Manager.ShowUI(UIType.SettingsPopup);
        f.Frames(30);
        // The popup is fetched again after reopening, so the toggle is read as the second showing
        // set it up.
        Assert.False(f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.analyticsToggle!.IsOn);
        f.Host.Click(Popup + "/AnalyticsRow");
        f.Frames(2);
        Assert.True(AnalyticsSetting.IsOn);
    }
}
