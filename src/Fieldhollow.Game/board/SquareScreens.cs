using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Opens the feature screens squares hand the turn to. A screen opens only once its feature has put its
/// template in (an assignment on the UI manager, or a template under the type's name); until then the
/// square goes on as if the screen had closed at once, so the turn never waits for a screen that cannot
/// appear. Each call answers whether the screen was opened.
/// </summary>
public static class SquareScreens
{
    public static bool IsAvailable(UIType type)
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsDestroyed) return false;
        return ui.uiAssignments.Exists(a => a.Type == type) || ui.Resources.HasTemplate(UITemplates.PopupPath(type));
    }

    public static bool Show(UIType type, params object?[] payload) => Open(type, payload, (ui, t, p) => ui.ShowUI(t, p));

    public static bool Queue(UIType type, params object?[] payload) => Open(type, payload, (ui, t, p) => ui.QueueUI(t, p));

    public static bool ShowWithCameraZoom(UIType type, params object?[] payload) =>
        Open(type, payload, (ui, t, p) => ui.ShowUIWithCameraZoom(t, p));

    public static bool QueueWithCameraZoom(UIType type, params object?[] payload) =>
        Open(type, payload, (ui, t, p) => ui.QueueUIWithCameraZoom(t, p));

    static bool Open(UIType type, object?[] payload, Action<UIManager, UIType, object?[]> open)
    {
        if (!IsAvailable(type)) return false;
        open(UIManager.Instance!, type, payload);
        return true;
    }
}
