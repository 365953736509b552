using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Automation;

/// <summary>
/// Name paths with '*' in a part ("Cards/Card_*/PlantButton") and '**' for any number of parts
/// ("BarnBreakInPopup/**/StopButton"): rows named after their content, and controls deep in a popup, can be
/// reached without knowing which are there. Of the objects that match, the first that takes input wins, then the
/// first active one, then the first at all.
/// </summary>
public static class ControlPath
{
    public static SceneObject? FindBest(IReadOnlyList<SceneObject> roots, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        SceneObject? active = null, any = null;
        foreach (var root in roots)
            if (Walk(root, parts, 0, ref active, ref any) is { } best) return best;
        return active ?? any;
    }

    static SceneObject? Walk(SceneObject o, string[] parts, int depth, ref SceneObject? active, ref SceneObject? any)
    {
        if (o.IsDestroyed) return null;
        if (parts[depth] == "**" && depth < parts.Length - 1)
        {
            // No part at all, or this object and the search goes on below it.
            if (Walk(o, parts, depth + 1, ref active, ref any) is { } here) return here;
            foreach (var child in o.Children)
                if (Walk(child, parts, depth, ref active, ref any) is { } below) return below;
            return null;
        }
        if (!Matches(parts[depth], o.Name)) return null;
        if (depth == parts.Length - 1)
        {
            any ??= o;
            if (!o.ActiveInHierarchy) return null;
            active ??= o;
            return o.GetComponent<Selectable>() is not { } control || control.IsInteractable() ? o : null;
        }
        foreach (var child in o.Children)
            if (Walk(child, parts, depth + 1, ref active, ref any) is { } found) return found;
        return null;
    }

    /// <summary>A name against a part where '*' stands for any run of characters.</summary>
    public static bool Matches(string pattern, string name)
    {
        if (!pattern.Contains('*')) return pattern == name;
        var pieces = pattern.Split('*');
        if (!name.StartsWith(pieces[0], StringComparison.Ordinal)) return false;
        int at = pieces[0].Length;
        for (int i = 1; i < pieces.Length - 1; i++)
        {
            var found = name.IndexOf(pieces[i], at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + pieces[i].Length;
        }
        return name.Length - at >= pieces[^1].Length && name.EndsWith(pieces[^1], StringComparison.Ordinal);
    }
}
