using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// In deco edit mode the own-farm HUD shows only what editing needs: the parts marked <see cref="EditModePart"/>.
/// Everything else on screen when editing began is put away, kept away while it lasts, and brought back after;
/// a part created during edit mode (a tutorial's finger) is left to its owner.
/// </summary>
public sealed class EditModeHud : Component
{
    readonly List<SceneObject> putAway = new();
    bool editing;

    public bool IsEditing => editing;

    /// <summary>Edit mode, or its marker still on screen: while either lasts the HUD is in its editing shape.</summary>
    public static bool IsEditingNow => Seams.Seams.DecoEditMode is { } deco && (deco.IsActive || deco.IsIndicatorVisible);

    protected override void Update()
    {
        bool now = IsEditingNow;
        if (now && !editing) PutAway();
        else if (now) KeepAway();
        else if (editing) BringBack();
        editing = now;
    }

    protected override void OnDisable()
    {
        // A HUD switched off mid-edit comes back whole.
        if (editing) BringBack();
        editing = false;
    }

    void PutAway()
    {
        foreach (var part in SceneObject.Children)
        {
            if (!part.ActiveSelf || StaysWhileEditing(part)) continue;
            part.SetActive(false);
            putAway.Add(part);
        }
    }

    // A tutorial's pointer leads through edit mode too (the deco tutorial): where it shows is its owner's call.
    static bool StaysWhileEditing(SceneObject part) =>
        part.GetComponent<EditModePart>() is not null
        || part.Name.Contains("Tutorial", StringComparison.Ordinal) || part.Name.Contains("Finger", StringComparison.Ordinal);

    void KeepAway()
    {
        foreach (var part in putAway)
            if (!part.IsDestroyed && part.ActiveSelf) part.SetActive(false);
    }

    void BringBack()
    {
        foreach (var part in putAway)
            if (!part.IsDestroyed) part.SetActive(true);
        putAway.Clear();
    }
}
