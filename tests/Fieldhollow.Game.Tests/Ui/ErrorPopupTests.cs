/*
 * Checks which text the error popup shows and what its button does. The payload is read by
 * position: the server's message, then an optional flag that forces the specific or the generic
 * text, then a fallback for an empty message. Without the flag, GameEnvironment.Current decides.
 * That environment and DIContainer are shared by the whole process, so the fixture saves or resets
 * them around each test. Shown turns the visible text into one string that the tests compare.
 */
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class ErrorPopupTests : IDisposable
{
    const string Generic = "Something broke. Restart please.";
    const string Table = """
        {"Entries":[
          {"ID":"UI_Popup_Error_Description","English":"Something broke. Restart please."},
          {"ID":"UI_Error","English":"Uh-oh"},
          {"ID":"UI_Popup_Error_Button","English":"Start again"}]}
        """;

    readonly UiFixture ui = new();
    /// <summary>
    /// Read before a test changes the environment, so that Dispose can put the same value back.
    /// </summary>
    readonly Environment environment = GameEnvironment.Current;

    public ErrorPopupTests()
    {
        // Starts from fresh services, so the table loaded next is the source of the localized
        // texts.
        DIContainer.Reset();
        Assert.True(DIContainer.LocalizationService.SetLocalizationData(Table));
    }

    public void Dispose()
    {
        GameEnvironment.Current = environment;
        DIContainer.Reset();
        ui.Dispose();
    }

    /// <summary>
    /// Exactly one of the two texts may be active. The prefix tells which one it was, so that the
    /// right words in the wrong field still fail.
    /// </summary>
    string Shown()
    {
        var generic = ui.Host.IsActive("ErrorPopup/GenericText");
        var specific = ui.Host.IsActive("ErrorPopup/SpecificText");
        Assert.NotEqual(generic, specific);
        return generic ? "generic:" + ui.Host.GetText("ErrorPopup/GenericText") : "specific:" + ui.Host.GetText("ErrorPopup/SpecificText");
    }

    /// <summary>
    /// For example, an empty message with the flag set and "Fallback" gives "specific:Fallback"
    /// even in LIVE. If the fallback is empty as well, there is nothing specific left and the
    /// generic text appears.
    /// </summary>
    public static TheoryData<Environment, object?[], string> Cases => new()
    {
        // Without the flag the environment decides whether the server's text is shown.
        { Environment.LIVE, ["Server said no"], "generic:" + Generic },
        { Environment.STAGING, ["Server said no"], "generic:" + Generic },
        { Environment.DEV, ["Server said no"], "specific:Server said no" },
        { Environment.LOCAL, ["Server said no"], "specific:Server said no" },
        // An empty message has nothing specific to say, even where the specific text would show.
        { Environment.LIVE, [""], "generic:" + Generic },
        { Environment.DEV, [""], "generic:" + Generic },
        // The flag wins over the environment; an empty message falls back.
        { Environment.LIVE, ["Offline", true, "Fallback"], "specific:Offline" },
        { Environment.LIVE, ["", true, "Fallback"], "specific:Fallback" },
        { Environment.DEV, ["Offline", false, "Fallback"], "generic:" + Generic },
        { Environment.LIVE, ["", true, ""], "generic:" + Generic },
        { Environment.LIVE, [], "generic:" + Generic },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shows_the_specific_text_only_when_asked_and_there_is_one(Environment env, object?[] payload, string expected)
    {
        GameEnvironment.Current = env;
        // The array is handed over as the argument list itself, so the empty case opens the popup
        // with no arguments at all.
        ui.Manager.ShowUI(UIType.ErrorPopup, payload);
        ui.Host.Step();
        Assert.Equal(expected, Shown());
        Assert.Equal("Uh-oh", ui.Host.GetText("ErrorPopup/Header"));
        Assert.Equal("Start again", ui.Host.GetText("ErrorPopup/RestartButton"));
    }

    [Fact]
    public void Empty_localized_texts_keep_the_template_words()
    {
        // Drops the table loaded by the constructor, so lookups have no text to give and the popup
        // must keep the words of its template.
        DIContainer.Reset();
        GameEnvironment.Current = Environment.LIVE;
        ui.Manager.ShowUI(UIType.ErrorPopup, "");
        ui.Host.Step();
        Assert.Equal("Oops!", ui.Host.GetText("ErrorPopup/Header"));
        Assert.Equal("Restart", ui.Host.GetText("ErrorPopup/RestartButton"));
        Assert.StartsWith("generic:Something went wrong", Shown());
    }

    [Fact]
    public void Showing_it_again_while_visible_initialises_it_again()
    {
        GameEnvironment.Current = Environment.LIVE;
        ui.Manager.ShowUI(UIType.ErrorPopup, "first", true);
        // The popup is not hidden in between. Showing it again must still replace the first
        // message instead of being ignored.
        ui.Manager.ShowUI(UIType.ErrorPopup, "second", true);
        ui.Host.Step();
        Assert.Equal("specific:second", Shown());
    }

    [Fact]
    public void Its_only_button_hides_it_and_restarts_the_game_once()
    {
        int restarts = 0;
        // Stands in for the running game so that a restart is counted; the registration ends with
        // the test.
        using var session = Seams.Seams.Register<IGameSession>(new FakeGameSession(restart: () => restarts++));
        ui.Manager.ShowUI(UIType.ErrorPopup, "x");
        ui.Host.StepSeconds(0.5f);

        ui.Host.Click("ErrorPopup/RestartButton");
        Assert.Equal(1, restarts);
        Assert.False(ui.Manager.IsUIActive(UIType.ErrorPopup));
        Assert.False(ui.Host.IsActive("ErrorPopup"));

        // The back key is no way out of it.
        ui.Manager.ShowUI(UIType.ErrorPopup, "y");
        // Escape must leave the popup up, so the restart button remains the way to close it.
        ui.Host.PressKey(Engine.Backend.Key.Escape);
        Assert.True(ui.Manager.IsUIActive(UIType.ErrorPopup));
    }
}
