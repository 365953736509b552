/*
 * Checks the path from pointer input through hit testing to a button's click. UiFixture builds the
 * canvas and its buttons, which add their name to the clicks list, and TestHost injects pointer
 * events and steps frames. The tests vary what lies under the pointer, the order of siblings and
 * the window size, and also check the messages TestHost gives when a control cannot be clicked.
 */
using System.Numerics;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

public class ClickTests
{
    /// <summary>
    /// Shared by the buttons of a test, so it records which one was clicked and in what order.
    /// xUnit makes a new instance per test case, so it starts empty.
    /// </summary>
    readonly List<string> clicks = new();

    TestHost Make()
    {
        var t = new TestHost(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            UiFixture.Button(canvas, "Ok", 100, 100, clicks: clicks);
            UiFixture.Button(canvas, "Other", 100, 400, clicks: clicks);
        });
        t.Step();
        return t;
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_button()
    {
        using var t = Make();
        t.Click("Canvas/Ok");
        Assert.Equal(["Ok"], clicks);

        // Pressed on Ok, released on Other: neither clicks.
        var ok = t.GetScreenPosition("Canvas/Ok");
        var other = t.GetScreenPosition("Canvas/Other");
        t.Input.InjectPointerDown(ok);
        // A frame after each injected event lets press, move and release be handled separately.
        t.Step();
        t.Input.InjectPointerMove(other);
        t.Step();
        t.Input.InjectPointerUp(other);
        t.Step();
        Assert.Equal(["Ok"], clicks);

        // Released outside every control: no click either.
        t.DragAt(ok, new Vector2(900, 1800));
        Assert.Equal(["Ok"], clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered")]
    public void Clicks_do_not_reach_a_button_that_cannot_take_them(string situation)
    {
        using var t = Make();
        var ok = t.Find("Canvas/Ok");
        // Taken before the change, so each situation clicks the same point, even when the button
        // has become inactive.
        var at = t.GetScreenPosition("Canvas/Ok");
        switch (situation)
        {
            case "inactive": ok.SetActive(false); break;
            case "not interactable": ok.GetComponent<Button>()!.Interactable = false; break;
            // The group sits on the button's own object, and the button's own Interactable flag is
            // left alone.
            case "group not interactable": ok.AddComponent<CanvasGroup>().Interactable = false; break;
            case "covered":
                var cover = t.Find("Canvas").CreateUiChild("Cover");
                cover.RectTransform!.Stretch();
                cover.AddComponent<Image>().Color = Fieldhollow.Engine.Backend.Color32.Clear;   // invisible but blocking
                break;
        }
        t.ClickAt(at);
        Assert.Empty(clicks);
        // Press must be refused in the first three situations. The result is left unchecked for
        // the cover, which blocks the pointer and does not alter the button. This comes after the
        // empty check, so a click caused by Press cannot disturb that one.
        Assert.False(ok.GetComponent<Button>()!.Press() && situation != "covered");
    }

    [Fact]
    public void What_lies_on_top_is_hit_first_and_a_pass_through_group_lets_clicks_under_it()
    {
        using var t = Make();
        var canvas = t.Find("Canvas");
        var top = UiFixture.Button(canvas, "Top", 100, 100, clicks: clicks);   // exactly over Ok, added later
        t.Click("Canvas/Top");
        Assert.Equal(["Top"], clicks);

        top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        t.ClickAt(t.GetScreenPosition("Canvas/Ok"));
        Assert.Equal(["Top", "Ok"], clicks);

        // Blocking is switched on again so that only the sibling order can explain why Ok is hit.
        top.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        top.SceneObject.SetAsFirstSibling();   // now drawn under Ok
        t.ClickAt(t.GetScreenPosition("Canvas/Ok"));
        Assert.Equal(["Top", "Ok", "Ok"], clicks);
    }

    [Fact]
    public void Pointer_over_ui_and_tagged_targets_answer_from_hit_tests()
    {
        using var t = Make();
        var ok = t.Find("Canvas/Ok");
        ok.Tag = "SelectionBlock";
        var at = t.GetScreenPosition("Canvas/Ok");
        Assert.True(t.Host.Events.IsPointerOverUI(at));
        // Within the canvas but off both buttons, so the bare canvas does not count as UI under
        // the pointer.
        Assert.False(t.Host.Events.IsPointerOverUI(new Vector2(1000, 1900)));
        Assert.True(t.Host.Events.IsTargetWithTagAt("SelectionBlock", at));
        Assert.False(t.Host.Events.IsTargetWithTagAt("SelectionBlock", t.GetScreenPosition("Canvas/Other")));

        var label = ok.CreateUiChild("Label");
        label.RectTransform!.Stretch();
        label.AddComponent<Text>().Content = "OK";   // labels are not raycast targets
        var hits = t.Host.Events.RaycastAll(at);
        Assert.Equal(["Ok"], hits.Select(h => h.SceneObject.Name));

        // The overload without an argument uses the current pointer position, so the pointer has
        // to be moved and a frame run first.
        t.Input.InjectPointerMove(at);
        t.Step();
        Assert.True(t.Host.Events.IsPointerOverUI());
    }

    [Fact]
    public void Hit_tests_follow_the_canvas_scale_of_a_smaller_window()
    {
        // 540×960 is half the reference: the button's canvas rectangle maps to half-size pixels.
        using var t = new TestHost(scene => UiFixture.Button(UiFixture.Canvas(scene), "Ok", 100, 100, clicks: clicks), width: 540, height: 960);
        t.Step();
        Assert.Equal(new Fieldhollow.Engine.Backend.RectF(50, 50, 100, 50), t.GetScreenRect("Canvas/Ok"));
        // The scaled button spans 50 to 150 across, so x = 60 hits and x = 160 misses.
        t.ClickAt(new Vector2(60, 60));
        t.ClickAt(new Vector2(160, 60));
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void Test_host_explains_missing_and_covered_controls()
    {
        using var t = Make();
        // The search stops at "Login", the first name that is missing; the message has to name
        // that level and list what is there.
        var missing = Assert.Throws<InvalidOperationException>(() => t.Click("Canvas/Login/Guest"));
        Assert.Contains("No 'Login' under 'Canvas'", missing.Message);
        Assert.Contains("'Ok'", missing.Message);

        // Fills the canvas and is added last, so it lies over Ok.
        UiFixture.Button(t.Find("Canvas"), "Cover", 0, 0, 1080, 1920);
        var covered = Assert.Throws<InvalidOperationException>(() => t.Click("Canvas/Ok"));
        Assert.Contains("covered by 'Canvas/Cover'", covered.Message);

        // The cover is still in place, yet the message must name the inactive ancestor, not the
        // cover or the button itself.
        t.Find("Canvas").SetActive(false);
        var inactive = Assert.Throws<InvalidOperationException>(() => t.Click("Canvas/Ok"));
        Assert.Contains("'Canvas' is switched off", inactive.Message);
    }
}
