using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Rendering;

/// <summary>
/// Runs the layout components: deepest first (content fitters, then groups) so containers know their
/// content, then groups again top-down so sizes set by parents reach nested groups.
/// </summary>
internal sealed class UiLayout
{
    readonly List<(int depth, int kind, ILayoutComponent c)> work = new();
    Scene.Scene? lastScene;
    int lastVersion;

    static readonly Comparison<(int depth, int kind, ILayoutComponent c)> deepestFirst =
        static (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.kind.CompareTo(b.kind);

    public void Run(Scene.Scene scene)
    {
        if (scene == lastScene && scene.LayoutVersion == lastVersion) return;
        // Recorded before the pass: a pass that still resized something is followed by one that checks it settled.
        lastScene = scene;
        lastVersion = scene.LayoutVersion;
        var list = scene.LayoutComponents;
        if (list.Count > 0) Arrange(list);
    }

    void Arrange(List<ILayoutComponent> list)
    {
        work.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            int depth = 0;
            for (var p = list[i].SceneObject.Parent; p is not null; p = p.Parent) depth++;
            work.Add((depth, list[i] is ContentSizeFitter ? 0 : 1, list[i]));
        }
        work.Sort(deepestFirst);
        for (int i = 0; i < work.Count; i++)
        {
            if (work[i].c is ContentSizeFitter f) f.Fit();
            else if (work[i].c is LayoutGroup g) g.Arrange();
        }
        for (int i = work.Count - 1; i >= 0; i--)
            if (work[i].c is LayoutGroup g) g.Arrange();
    }
}
