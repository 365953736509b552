using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Templates;

namespace Fieldhollow.Engine.Resources;

/// <summary>
/// Templates, sprites, fonts, sounds and texts by path ("Icons/Crops/Cabbage"). Things registered from
/// code (procedural art) come first; otherwise files are loaded from the content folder. Whatever is
/// loaded stays cached. A missing resource is logged once and answered with a visible placeholder
/// (sprites, fonts) or null.
/// </summary>
public sealed class ResourceStore
{
    public const string DefaultFontPath = "Fonts/Main";
    /// <summary>Size fonts are rasterised at; texts scale from it.</summary>
    public int FontBaseSize { get; set; } = 64;

    static readonly string[] spriteExtensions = [".png", ".jpg"];
    static readonly string[] fontExtensions = [".ttf", ".otf"];
    static readonly string[] soundExtensions = [".wav", ".ogg", ".mp3"];
    static readonly string[] textExtensions = [".txt", ".json", ""];

    readonly Dictionary<string, object?> cache = new();
    readonly Dictionary<string, Func<object>> lazy = new();
    readonly Dictionary<string, Template> templates = new();
    readonly IGraphics graphics;
    readonly IAudioDevice audio;
    readonly Func<Scene.Scene> currentScene;
    readonly string? contentRoot;
    Sprite? placeholder;

    internal ResourceStore(IGraphics graphics, IAudioDevice audio, string? contentRoot, Func<Scene.Scene> currentScene)
    {
        this.graphics = graphics;
        this.audio = audio;
        this.currentScene = currentScene;
        this.contentRoot = contentRoot is null ? null : System.IO.Path.GetFullPath(contentRoot);
    }

    public IGraphics Graphics => graphics;

    /// <summary>Where painted art is kept between runs; the game points it at its data directory.</summary>
    public PaintedArtCache PaintedArt { get; set; } = new(null, "");

    // ---- Registration ----

    public void Register<T>(string path, T value) where T : class => cache[path] = value;

    /// <summary>Registers a resource built on first use (procedural art is only drawn when needed).</summary>
    public void RegisterLazy<T>(string path, Func<T> build) where T : class
    {
        cache.Remove(path);
        lazy[path] = build;
    }

    /// <summary>
    /// Registers a procedural sprite built on first use through <see cref="PaintedArt"/>: loaded when a painting for
    /// the same code, path and content is on disk, else painted. With prefetch the loading or painting starts
    /// now on the thread pool. Content names whatever else the painter reads (an economy's rows).
    /// </summary>
    public void RegisterPainted(string path, Func<PaintedImage> paint, float pixelsPerUnit = 100, string content = "", bool prefetch = false)
    {
        var cache = PaintedArt;
        if (prefetch) cache.Prefetch(path, content, paint);
        RegisterLazy(path, () =>
        {
            var image = cache.GetOrPaint(path, content, paint);
            return new Sprite(graphics.CreateTexture(image.Width, image.Height, image.Rgba.Span)) { Pivot = image.Pivot, PixelsPerUnit = pixelsPerUnit, Name = path };
        });
    }

    /// <summary>Registers a sprite made from RGBA8 pixels.</summary>
    public Sprite RegisterSprite(string path, int width, int height, ReadOnlySpan<byte> rgba, float pixelsPerUnit = 100, Vector4 border = default)
    {
        var sprite = Sprite.FromPixels(graphics, width, height, rgba, pixelsPerUnit, border, path);
        cache[path] = sprite;
        return sprite;
    }

    public void RegisterTemplate(string path, Action<SceneObject> build, bool isUi = true) => templates[path] = new Template(path, isUi, build);
    public void RegisterTemplate(Template template) => templates[template.Path] = template;
    public bool HasTemplate(string path) => templates.ContainsKey(path);
    /// <summary>Forgets a template; true when one was registered under the path.</summary>
    public bool RemoveTemplate(string path) => templates.Remove(path);
    public bool Contains(string path) => templates.ContainsKey(path) || cache.ContainsKey(path) || lazy.ContainsKey(path);

    /// <summary>Paths registered (or cached) under a prefix, e.g. every "Icons/Crops/".</summary>
    public List<string> PathsUnder(string prefix)
    {
        var result = new List<string>();
        foreach (var k in cache.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && cache[k] is not null) result.Add(k);
        foreach (var k in lazy.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && !result.Contains(k)) result.Add(k);
        foreach (var k in templates.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && !result.Contains(k)) result.Add(k);
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    // ---- Lookup ----

    /// <summary>The resource at a path, or null (logged as "Resource not found: T in path").</summary>
    public T? Get<T>(string path) where T : class
    {
        if (TryGet<T>(path, out var value)) return value;
        return null;
    }

    public bool TryGet<T>(string path, out T value) where T : class
    {
        value = null!;
        if (!cache.TryGetValue(path, out var found))
        {
            found = Load<T>(path);
            cache[path] = found;
            if (found is null) EngineLog.Error($"Resource not found: {typeof(T).Name} in {path}");
        }
        if (found is T t) { value = t; return true; }
        return false;
    }

    /// <summary>Every resource of type T under a path (not cached beyond what loading caches anyway).</summary>
    public List<T> GetAll<T>(string prefix) where T : class
    {
        var list = new List<T>();
        foreach (var p in PathsUnder(prefix))
            if (cache.TryGetValue(p, out var v) ? v is T : lazy.ContainsKey(p))
                if (Get<T>(p) is { } t) list.Add(t);
        return list;
    }

    /// <summary>A sprite; never null: a missing one becomes a magenta checker so it shows on screen.</summary>
    public Sprite GetSprite(string path) => Get<Sprite>(path) ?? Placeholder;

    public IFontFace GetFont(string path = DefaultFontPath)
    {
        if (Get<IFontFace>(path) is { } font) return font;
        if (path != DefaultFontPath && Get<IFontFace>(DefaultFontPath) is { } main) return main;
        // Last resort: the backend's built-in font (asked for with an empty path).
        var builtIn = graphics.LoadFont("", FontBaseSize);
        cache[path] = builtIn;
        return builtIn;
    }

    public ISoundClip? GetSound(string path) => Get<ISoundClip>(path);

    public string? GetText(string path) => Get<string>(path);

    public Sprite Placeholder => placeholder ??= MakePlaceholder();

    Sprite MakePlaceholder()
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool on = ((x / 4) + (y / 4)) % 2 == 0;
                int i = (y * n + x) * 4;
                px[i] = 255; px[i + 1] = on ? (byte)0 : (byte)255; px[i + 2] = 255; px[i + 3] = 255;
            }
        return new Sprite(graphics.CreateTexture(n, n, px)) { IsPlaceholder = true, PixelsPerUnit = 16, Name = "Placeholder" };
    }

    object? Load<T>(string path) where T : class
    {
        if (lazy.Remove(path, out var build))
        {
            try { return build(); }
            catch (Exception ex) { EngineLog.Error($"Building resource {path} failed: {ex.Message}"); return null; }
        }
        var t = typeof(T);
        if (t == typeof(Sprite) || t == typeof(ITexture))
        {
            if (FindFile(path, spriteExtensions) is not { } file) return null;
            try
            {
                var tex = graphics.LoadTexture(file);
                return t == typeof(ITexture) ? tex : new Sprite(tex) { Name = path };
            }
            catch (Exception ex) { EngineLog.Error($"Loading {file} failed: {ex.Message}"); return null; }
        }
        if (t == typeof(IFontFace))
        {
            if (FindFile(path, fontExtensions) is not { } file) return null;
            try { return graphics.LoadFont(file, FontBaseSize); }
            catch (Exception ex) { EngineLog.Error($"Loading {file} failed: {ex.Message}"); return null; }
        }
        if (t == typeof(ISoundClip))
        {
            if (FindFile(path, soundExtensions) is not { } file) return null;
            try { return audio.LoadSound(file); }
            catch (Exception ex) { EngineLog.Error($"Loading {file} failed: {ex.Message}"); return null; }
        }
        if (t == typeof(string))
        {
            if (FindFile(path, textExtensions) is not { } file) return null;
            try { return File.ReadAllText(file); }
            catch (Exception ex) { EngineLog.Error($"Loading {file} failed: {ex.Message}"); return null; }
        }
        return null;
    }

    /// <summary>A file for the path inside the content folder; paths that would leave it are refused.</summary>
    string? FindFile(string path, string[] extensions)
    {
        if (contentRoot is null || path.Length == 0 || path.Contains('\0')) return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(contentRoot, path));
        var rootWithSep = contentRoot.EndsWith(System.IO.Path.DirectorySeparatorChar) ? contentRoot : contentRoot + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            EngineLog.Warning($"Resource path leaves the content folder: {path}");
            return null;
        }
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    // ---- Templates ----

    /// <summary>
    /// Builds the template at path under parent (null: a root of the current scene). With resetTransform
    /// the root's local position, rotation, scale (and anchored position) are reset after building.
    /// Null, with an error logged, when there is no such template or building fails.
    /// </summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null, bool resetTransform = false)
    {
        if (!templates.TryGetValue(path, out var template))
        {
            EngineLog.Error($"Resource not found: Template in {path}");
            return null;
        }
        return Instantiate(template, parent, resetTransform);
    }

    public SceneObject? Instantiate(Template template, SceneObject? parent = null, bool resetTransform = false)
    {
        var scene = parent?.Scene ?? currentScene();
        scene.BeginBuild();
        SceneObject? root = null;
        try
        {
            root = template.IsUi ? scene.CreateUiObject(template.RootName, parent) : scene.CreateObject(template.RootName, parent);
            template.Build(root);
            if (resetTransform) root.Transform.Reset();
            return root;
        }
        catch (Exception ex) when (!scene.Host.Options.ThrowComponentExceptions)
        {
            EngineLog.Error($"Building template {template.Path} failed: {ex}");
            root?.Destroy();
            return null;
        }
        finally { scene.EndBuild(); }
    }

    /// <summary>Instantiates and returns component T of the new root; without it the object is destroyed.</summary>
    public T? Instantiate<T>(string path, SceneObject? parent = null, bool resetTransform = false) where T : class
    {
        var o = Instantiate(path, parent, resetTransform);
        if (o is null) return null;
        if (o.GetComponent<T>() is { } c) return c;
        EngineLog.Error($"Component not found: {typeof(T).Name} in {path}");
        o.Destroy();
        o.SetActive(false);
        return null;
    }
}
