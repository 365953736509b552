/*
 * Checks how a label component turns its text key into shown text, using localization data held by
 * the static DIContainer. Each test resets that container before building its scene, because data
 * left there by another test would otherwise decide the result, and then steps a headless host
 * before asserting.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;

namespace Fieldhollow.Game.Tests.Data;

public class LocalizedTextTests
{
    [Theory]
    [InlineData("UI_Shop", false, "Shop")]
    [InlineData("UI_Nowhere", false, "")]
    [InlineData("UI_Shop", true, "set by code")]
    public void A_label_shows_the_text_of_its_key_on_its_first_frame(string key, bool setByCode, string shown)
    {
        DIContainer.Reset();
        DIContainer.LocalizationService.SetLocalizationData("""{"Entries":[{"ID":"UI_Shop","English":"Shop"}]}""");
        using var host = new TestHost(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var label = canvas.CreateUiChild("Label");
            // The starting content tells the three cases apart: a known key overwrites it with
            // "Shop", an unknown key blanks it, and setByCode leaves it standing.
            label.AddComponent<Text>().Content = "set by code";
            label.AddComponent<LocalizedText>(l => { l.id = key; l.setByCode = setByCode; });
        });

        host.Step(2);

        Assert.Equal(shown, host.GetText("Canvas/Label"));
        DIContainer.Reset();
    }

    [Fact]
    public void A_label_without_a_text_element_is_reported_not_fatal()
    {
        DIContainer.Reset();
        using var log = new LogCapture();
        using var host = new TestHost(scene =>
            scene.CreateUiObject("Canvas").CreateUiChild("Bare").AddComponent<LocalizedText>(l => l.id = "UI_Shop"));

        host.Step(2);

        Assert.True(log.Has(Fieldhollow.Engine.Logging.LogLevel.Error, "LocalizedText without a text element for key UI_Shop on Canvas/Bare"));
        DIContainer.Reset();
    }
}
