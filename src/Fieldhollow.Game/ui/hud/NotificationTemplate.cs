using System.Numerics;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>Puts the notice area on the own-farm HUD: a banner over the upper farm, clear of the counters and the season banner.</summary>
public static class NotificationTemplate
{
    public const string Name = "NotificationManager";
    public static readonly Vector2 Offset = new(0, 520);

    public static NotificationManager Mount(UIMain hud)
    {
        if (hud.SceneObject.FindChild(Name)?.GetComponent<NotificationManager>() is { } existing) return existing;
        var area = hud.SceneObject.CreateUiChild(Name);
        area.RectTransform!.Stretch();
        area.AddComponent<EditModePart>();
        var banner = NoticeBannerTemplate.Build(area, "Notice", new Vector2(0.5f, 0), Offset);
        return area.AddComponent<NotificationManager>(m => m.banner = banner);
    }
}
