/*
 * Exercises the consent dialog, the update dialog, the ad tracking popup and the address filter of
 * LinkOpener on a headless scene. The constructor swaps in in-memory settings and an opener that
 * only records addresses, so a test reads stored consent from settings and opened links from the
 * opened list. Dialogs are looked up among the scene's root objects, not through the UI manager.
 * Because the settings and the link handler are static, Dispose has to put them back after each
 * test.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class NativePopupTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly MemorySettings settings = new();
    readonly List<string> opened = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the settings in force
    /// before the constructor replaces them.
    /// </summary>
    readonly IStoredSettings? previousSettings = TryGetSettings();

    public NativePopupTests()
    {
        GamePlatform.Settings = settings;
        // Returning true reports success, so the result of LinkOpener.Open in these tests depends
        // on its own address check.
        LinkOpener.Handler = new FakeAddressOpener(a => { opened.Add(a); return true; });
        DIContainer.Reset();
    }

    public void Dispose()
    {
        LinkOpener.UseSystemOpener();
        // Null means the getter threw because nothing had been set yet, so there is nothing to put
        // back.
        if (previousSettings is not null) GamePlatform.Settings = previousSettings;
        ui.Dispose();
    }

    static IStoredSettings? TryGetSettings()
    {
        try { return GamePlatform.Settings; } catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Counts instead of testing presence, so a dialog that is reopened without the old one going
    /// away shows up as 2.
    /// </summary>
    int Dialogs(string name) => ui.Host.Scene.Roots.Count(r => r.Name == name && !r.IsDestroyed);

    [Fact]
    public void Agreeing_stores_the_consent_and_ends_the_task()
    {
        var service = new NativePopupService();
        var task = ui.Host.Host.Tasks.Start(service.ShowGDPRPopup());
        ui.Host.StepSeconds(0.5f);
        Assert.False(task.IsDone);
        Assert.Equal("Privacy & Terms", ui.Host.GetText("ConsentDialog/Title"));

        ui.Host.Click("ConsentDialog/AgreeButton");
        ui.Host.StepSeconds(0.5f);
        Assert.True(task.IsDone);
        Assert.Equal("TRUE", settings.Values["AcceptedTOS"]);
        Assert.True(NativePopupService.HasAcceptedTerms());
        Assert.Equal(0, Dialogs("ConsentDialog"));
    }

    [Fact]
    public void Reading_the_terms_or_dismissing_asks_again_without_consent()
    {
        bool accepted = false;
        new NativePopupService().ShowGDPRPopup(() => accepted = true);
        ui.Host.StepSeconds(0.5f);

        ui.Host.Click("ConsentDialog/TermsButton");
        // The list is compared whole, so one press must open exactly one address.
        Assert.Equal([NativePopupService.TermsOfServiceUrl], opened);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1, Dialogs("ConsentDialog"));

        ui.Host.PressKey(Key.Escape);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1, Dialogs("ConsentDialog"));

        // A press near the corner of the screen stands for dismissing by clicking beside the
        // dialog.
        ui.Host.ClickAt(new System.Numerics.Vector2(20, 20));
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1, Dialogs("ConsentDialog"));
        Assert.False(accepted);
        Assert.False(settings.Values.ContainsKey("AcceptedTOS"));

        ui.Host.Click("ConsentDialog/AgreeButton");
        // No frame is stepped after the click, so the callback has to run inside the click itself.
        Assert.True(accepted);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", false)]
    [InlineData("", false)]
    [InlineData("YES", false)]
    public void Only_the_exact_text_TRUE_counts_as_consent(string stored, bool expected)
    {
        settings.Values["AcceptedTOS"] = stored;
        Assert.Equal(expected, NativePopupService.HasAcceptedTerms());
    }

    [Fact]
    public void The_update_dialog_never_goes_away()
    {
        new NativePopupService().ShowUpdateRequiredPopup();
        ui.Host.StepSeconds(0.5f);
        Assert.Equal("Update required", ui.Host.GetText("UpdateRequiredDialog/Title"));

        ui.Host.Click("UpdateRequiredDialog/UpdateButton");
        ui.Host.StepSeconds(0.5f);
        // No economy yet (the 435 came first): the build's store page.
        Assert.Equal([NativePopupService.FallbackStorePageUrl], opened);
        // Neither pressing the button nor Escape may remove the dialog; exactly one must remain
        // after both.
        ui.Host.PressKey(Key.Escape);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1, Dialogs("UpdateRequiredDialog"));
    }

    [Fact]
    public void The_ad_tracking_consent_of_this_build_ends_at_once()
    {
        var task = ui.Host.Host.Tasks.Start(new MockAdTrackingPopupService().ShowAdTrackingPopup());
        // No frame is stepped here, so the routine must run to its end within Start.
        Assert.True(task.IsDone);
    }

    [Theory]
    [InlineData("https://example.com/store", true)]
    [InlineData("http://localhost:8080/terms", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh -c reboot", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened(string address, bool allowed)
    {
        Assert.Equal(allowed, LinkOpener.Open(address));
        // The refusal must come before the handler: a rejected address returns false and is also
        // never recorded.
        Assert.Equal(allowed, opened.Contains(address));
    }
}
