/*
 * Plays scripts through a ScriptSession attached to a GameHost with a headless backend, and checks
 * what the scene's own components received. Scene builds a small canvas with a button, a text
 * field, a slider and a covered button, and its listeners count clicks and keep the slider value.
 * Scene.Run parses the script, opens the session, runs the host until it quits or reaches the
 * frame limit, and returns the runner. ShowLater turns the button on half a second into the run,
 * so scripts have to wait for it. The last test checks the star matching of ControlPath alone.
 */
using System.Numerics;
using Fieldhollow.Engine.Automation;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Automation;

/// <summary>Scripts against a real host and scene, headless: hit tests, injection and quitting all take part.</summary>
public class ScriptSessionTests
{
    /// <summary>
    /// Owns the host and disposes it with itself. The public fields are written by the listeners
    /// set up in BuildScene and read by the tests after Run.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public readonly GameHost Host;
        public int Clicks;
        public int CoveredClicks;
        public TextInput Input = null!;
        public float SliderValue;

        public Scene(int width = 540, int height = 960)
        {
            // Goes into the logged click text. The log is shared with tests running at the same
            // time, so a fixed text could let wait-log pass on another test's click.
            var tag = Guid.NewGuid().ToString("N")[..8];
            Tag = tag;
            Host = new GameHost(new HeadlessBackend(width, height, manualClock: true), new GameHostOptions
            {
                ThrowComponentExceptions = true,
                BuildScene = scene =>
                {
                    var root = scene.CreateUiObject("Ui");
                    root.AddComponent<Canvas>();
                    var later = root.CreateUiChild("Later");
                    later.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(300, 120), new Vector2(0, 200));
                    later.AddComponent<Panel>();
                    var button = later.AddComponent<Button>();
                    button.OnClick.AddListener(() => { Clicks++; Log.Info($"clicked {tag}"); });
                    // Off at the start, so a click on Ui/Later fails until ShowLater has turned it
                    // on.
                    later.SetActive(false);

                    var field = root.CreateUiChild("Field");
                    field.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(600, 120), new Vector2(0, 600));
                    field.AddComponent<Panel>();
                    var text = field.CreateUiChild("Text");
                    text.RectTransform!.Stretch();
                    var t = text.AddComponent<Text>();
                    Input = field.AddComponent<TextInput>(i => i.TextComponent = t);

                    var sliderObject = root.CreateUiChild("Slider");
                    sliderObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(800, 60), new Vector2(0, 1000));
                    sliderObject.AddComponent<Panel>();
                    var slider = sliderObject.AddComponent<Slider>(s => { s.MinValue = 0; s.MaxValue = 100; });
                    // Puts the handle in the middle without raising OnValueChanged, so SliderValue
                    // stays 0 until a script really drags the slider.
                    slider.SetValueWithoutNotify(50);
                    slider.OnValueChanged.AddListener(v => SliderValue = v);

                    // A button under a sheet: a tap at its centre lands on the sheet.
                    var covered = root.CreateUiChild("Covered");
                    covered.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(300, 120), new Vector2(0, 1300));
                    covered.AddComponent<Panel>();
                    // This button and the sheet over it add to the same counter, so a count of 0
                    // shows that neither was pressed.
                    covered.AddComponent<Button>().OnClick.AddListener(() => CoveredClicks++);
                    var sheet = root.CreateUiChild("Sheet");
                    sheet.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(500, 300), new Vector2(0, 1300));
                    // The sheet has the same centre as the button and is larger (500 by 300 over
                    // 300 by 120), so it takes the hit at the button's centre.
                    sheet.AddComponent<Panel>().RaycastTarget = true;
                    // Pressing the sheet instead would be the fault: a popup's dim closes it, for one.
                    sheet.AddComponent<Button>().OnClick.AddListener(() => CoveredClicks++);

                    // The button shows up a little after start, like a screen waiting for the server.
                    root.AddComponent<ShowLater>(c => c.Target = later);
                },
            });
        }

        public string Tag { get; }

        public ScriptRunner Run(string script, int maxFrames = 2000)
        {
            // The session must exist before the host runs, because it feeds the script into the
            // host's frames. It is disposed on return, while the runner still gives its status and
            // message. TAG in a script becomes this scene's tag.
            using var session = new ScriptSession(Host, ScriptParser.Parse(script.Replace("TAG", Tag)));
            // The fixed delta makes game time depend on the frame count alone. The limit stops a
            // script that never ends: 2000 frames are about 33 s of game time.
            Host.Run(maxFrames, fixedDelta: 1 / 60f);
            return session.Runner;
        }

        public void Dispose() => Host.Dispose();
    }

    sealed class ShowLater : Fieldhollow.Engine.Scene.Component
    {
        public Fieldhollow.Engine.Scene.SceneObject Target = null!;

        protected override void Start() => StartTask(Show());

        System.Collections.IEnumerator Show()
        {
            // Half a second is 30 frames at the delta used by Run, well within the 2 s the scripts
            // wait.
            yield return new Fieldhollow.Engine.Tasks.WaitSeconds(0.5f);
            Target.SetActive(true);
        }
    }

    /// <summary>
    /// The same script must work at different sizes and shapes: the first two are 9:16, the third
    /// is nearly square. Its drag distance is in reference units, so it needs no change.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 1000)]
    public void A_script_clicks_types_drags_and_quits_through_the_real_event_system(int width, int height)
    {
        using var s = new Scene(width, height);
        var runner = s.Run("""
            wait-for Ui/Later 2
            click Ui/Later
            wait-log clicked TAG 1
            click Ui/Field
            type Sunny Acres
            drag Ui/Slider 400 0
            quit
            wait 100
            """);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.True(runner.QuitRequested);
        Assert.Equal(1, s.Clicks);
        Assert.Equal("Sunny Acres", s.Input.Value);
        // The slider is 800 units wide for a range of 100 and starts at 50. Dragging 400 to the
        // right from its centre adds 50 and lands on the maximum.
        Assert.Equal(100, s.SliderValue);
        Assert.True(s.Host.IsQuitting);
        // The lower bound holds because the button takes 30 frames to appear. The upper one shows
        // that quit ended the run: "wait 100" alone would last 6000 frames.
        Assert.InRange(s.Host.Time.FrameCount, 30, 120);
    }

    [Fact]
    public void Clicking_before_the_control_is_active_fails_the_script_and_quits()
    {
        using var s = new Scene();
        // The click comes on the first frames, long before the button is turned on.
        var runner = s.Run("# too early\nclick Ui/Later\nquit");
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal("Script step failed at line 2 (click Ui/Later): 'Ui/Later' is not active", runner.FailureMessage);
        Assert.Equal(0, s.Clicks);
        // The quit step was never reached; the failure itself made the host quit.
        Assert.True(s.Host.IsQuitting);
    }

    [Fact]
    public void Starred_paths_find_the_first_control_that_takes_input_and_dump_lists_what_is_on_screen()
    {
        using var s = new Scene();
        // Only this thread's lines: tests running alongside write to the same log from theirs.
        var said = new List<string>();
        using var sink = Log.SubscribeLocal(l => said.Add(l.Text));
        // One star matches within a name, so Ui/Lat* finds Ui/Later, and ** finds the Text below
        // Ui/Field. A timeout of 0 passes there because the control is already active. The covered
        // button and the missing path are passed over without failing.
        var runner = s.Run("""
            wait-for Ui/Lat* 2
            wait-for Ui/**/Text 0
            click-if Ui/Covered
            click-if Ui/*/Missing
            click-if Ui/L*r
            wait-log clicked TAG 1
            click Ui/Field
            type Kit
            dump
            quit
            """);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.CoveredClicks);
        var dump = Assert.Single(said, l => l.StartsWith("Script: line 9:", StringComparison.Ordinal));
        // The line break right after the path shows that a control without text gets no quotes.
        Assert.Contains("  Ui/Later\n", dump);
        Assert.Contains("  Ui/Field \"Kit\"", dump);
        Assert.Contains("  Ui/Slider", dump);
    }

    /// <summary>
    /// The pattern must cover the whole name, and case counts. A star may stand for nothing, so
    /// "Card_*" takes "Card_". The letters around it need characters of their own, so "a*a" does
    /// not match a single "a".
    /// </summary>
    [Theory]
    [InlineData("Card_*", "Card_Cabbage", true)]
    [InlineData("Card_*", "Card_", true)]
    [InlineData("Card_*", "Cards", false)]
    [InlineData("*Button", "CloseButton", true)]
    [InlineData("*o*e*", "CloseButton", true)]
    [InlineData("a*a", "a", false)]
    [InlineData("Plain", "Plain", true)]
    [InlineData("Plain", "plain", false)]
    public void A_star_stands_for_any_run_of_characters(string pattern, string name, bool matches) =>
        Assert.Equal(matches, ControlPath.Matches(pattern, name));
}
