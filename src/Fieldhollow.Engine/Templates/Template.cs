using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Templates;

/// <summary>
/// A named builder that assembles an object tree and sets the fields its components expect. The root
/// object is created (named after the last path segment) and handed to <see cref="Build"/>; Awake and
/// OnEnable of everything built run only after the builder returns.
/// </summary>
public sealed class Template
{
    public string Path { get; }
    public bool IsUi { get; }
    public Action<SceneObject> Build { get; }

    public Template(string path, bool isUi, Action<SceneObject> build)
    {
        Path = path;
        IsUi = isUi;
        Build = build;
    }

    public string RootName => Path[(Path.LastIndexOf('/') + 1)..];
}
