using System.Numerics;
using System.Text;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Testing;

/// <summary>
/// Runs a scene on the headless backend with a fixed frame time and drives it like a player: click and
/// drag controls by name path, type, press keys, and read what is shown. Component exceptions are
/// thrown, not logged, so a failing component fails the test.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public TestHost(Action<Scene.Scene>? build = null, int width = 1080, int height = 1920, float frameTime = DefaultFrameTime, bool throwComponentExceptions = true)
    {
        Backend = new HeadlessBackend(width, height, manualClock: true);
        FrameTime = frameTime;
        Host = new GameHost(Backend, new GameHostOptions { BuildScene = build, ThrowComponentExceptions = throwComponentExceptions });
        // The headless stand-in for the game font, so texts measure without a font file.
        Host.Resources.Register(Resources.ResourceStore.DefaultFontPath, Backend.Graphics.LoadFont(Resources.ResourceStore.DefaultFontPath, Host.Resources.FontBaseSize));
        Host.Start();
    }

    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public float FrameTime { get; set; }
    public Scene.Scene Scene => Host.Scene;
    public Input.Input Input => Host.Input;

    /// <summary>Runs frames with the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Backend.AdvanceClock(FrameTime);
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs as many frames as the given seconds take (at least one).</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds; throws after the timeout (in game seconds).</summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds = 10, string? what = null)
    {
        int max = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {timeoutSeconds} s{(what is null ? "" : ": " + what)}");
    }

    // ---- Finding ----

    public bool Exists(string path) => Scene.Find(path) is not null;

    /// <summary>The object at a name path; the message names the first missing segment and what was there instead.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new ArgumentException("Empty path", nameof(path));
        SceneObject? current = null;
        for (int i = 0; i < parts.Length; i++)
        {
            var next = current is null ? Scene.Find(parts[0]) : current.FindChild(parts[i]);
            if (next is null)
            {
                var siblings = current is null ? Scene.Roots : current.Children;
                var names = string.Join(", ", siblings.Where(s => !s.IsDestroyed).Select(s => "'" + s.Name + "'"));
                var where = current is null ? "at the scene root" : $"under '{current.Path}'";
                throw new InvalidOperationException($"No '{parts[i]}' {where} (looking for '{path}'); found: {(names.Length == 0 ? "nothing" : names)}");
            }
            current = next;
        }
        return current!;
    }

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public bool IsActive(string path) => Scene.Find(path) is { ActiveInHierarchy: true };

    /// <summary>The text shown by the object or, failing that, its first active descendant with a text.</summary>
    public string GetText(string path)
    {
        var o = Find(path);
        var text = o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>();
        if (text is not null) return text.Content;
        if (o.GetComponent<TextInput>() is { } input) return input.Value;
        if ((o.GetComponent<ITextSource>() ?? o.GetComponentInChildren<ITextSource>()) is { } source) return source.Content;
        throw new InvalidOperationException($"'{path}' shows no text");
    }

    /// <summary>All texts under an object (active ones), in tree order.</summary>
    public List<string> GetTexts(string path)
    {
        var list = new List<Text>();
        Find(path).GetComponentsInChildren(list);
        return list.Select(t => t.Content).ToList();
    }

    public RectF GetScreenRect(string path) => RectOf(Find(path));

    /// <summary>Screen position: a UI object's rectangle centre, or a world object's position through the main camera.</summary>
    public Vector2 GetScreenPosition(string path)
    {
        var o = Find(path);
        if (o.RectTransform is { } rt) return rt.ScreenCenter;
        var cam = Scene.MainCamera ?? throw new InvalidOperationException("No camera to place world objects on screen");
        return cam.WorldToScreen(o.Transform.Position);
    }

    static RectF RectOf(SceneObject o) => o.RectTransform?.ScreenRect ?? throw new InvalidOperationException($"'{o.Path}' is not a UI object");

    // ---- Driving ----

    /// <summary>
    /// Taps a control at its centre: press one frame, release the next. Fails when the control is
    /// missing or inactive, or when something else lies on top of it there.
    /// </summary>
    public void Click(string path)
    {
        var at = TapPoint(path);
        ClickAt(at);
    }

    public void ClickAt(Vector2 screen)
    {
        Input.InjectPointerMove(screen);
        Step();
        Input.InjectPointerDown(screen);
        Step();
        Input.InjectPointerUp(screen);
        Step();
    }

    /// <summary>Presses a control, moves by (dx, dy) screen pixels over a few frames, releases.</summary>
    public void Drag(string path, float dx, float dy, int steps = 8)
    {
        var from = TapPoint(path);
        DragAt(from, from + new Vector2(dx, dy), steps);
    }

    public void DragAt(Vector2 from, Vector2 to, int steps = 8)
    {
        Input.InjectPointerMove(from);
        Step();
        Input.InjectPointerDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.InjectPointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Input.InjectPointerUp(to);
        Step();
    }

    /// <summary>Types text into whatever has focus (click a text input first).</summary>
    public void Type(string text)
    {
        Input.InjectText(text);
        Step();
    }

    /// <summary>Presses and releases a key (two frames); Escape is the back key.</summary>
    public void PressKey(Key key)
    {
        Input.InjectKeyDown(key);
        Step();
        Input.InjectKeyUp(key);
        Step();
    }

    /// <summary>A key combination such as Ctrl+V: the modifier is held around the key.</summary>
    public void PressKeys(Key modifier, Key key)
    {
        Input.InjectKeyDown(modifier);
        Input.InjectKeyDown(key);
        Step();
        Input.InjectKeyUp(key);
        Input.InjectKeyUp(modifier);
        Step();
    }

    public void Wheel(Vector2 at, float delta)
    {
        Input.InjectPointerMove(at);
        Input.InjectWheel(delta);
        Step();
    }

    Vector2 TapPoint(string path)
    {
        var o = Find(path);
        if (!o.ActiveInHierarchy)
        {
            var off = o;
            while (off.Parent is { ActiveInHierarchy: false } p) off = p;
            throw new InvalidOperationException($"'{path}' is not active ('{off.Path}' is switched off)");
        }
        var at = GetScreenPosition(path);
        if (o.IsUi)
        {
            var top = Host.Events.RaycastTop(at);
            if (top is null) throw new InvalidOperationException($"Nothing under '{path}' takes taps at {at}");
            if (top.Value.SceneObject != o && !top.Value.SceneObject.IsDescendantOf(o))
                throw new InvalidOperationException($"'{path}' is covered by '{top.Value.SceneObject.Path}' at {at}");
        }
        return at;
    }

    /// <summary>A readable dump of the scene tree (names, inactive marks, texts), for failure messages.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        foreach (var r in Scene.Roots) Dump(r, 0, sb);
        return sb.ToString();

        static void Dump(SceneObject o, int depth, StringBuilder sb)
        {
            sb.Append(' ', depth * 2).Append(o.Name);
            if (!o.ActiveSelf) sb.Append(" (inactive)");
            if (o.GetComponent<Text>() is { } t) sb.Append(" \"").Append(t.Content).Append('"');
            sb.AppendLine();
            foreach (var c in o.Children) Dump(c, depth + 1, sb);
        }
    }

    public void Dispose() => Host.Dispose();
}
