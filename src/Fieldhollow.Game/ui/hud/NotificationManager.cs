using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// The own-farm HUD's notice area: short messages such as "No room for that decoration!", shown one at a time
/// over the farm.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string NotEnoughSpaceKey = "UI_Deco_NotEnoughSpace";

    // Set by the template.
    public NoticeBanner? banner;

    /// <summary>The notice area of the HUD on screen, if any.</summary>
    public static NotificationManager? Current => GameLaunch.Current.Singletons.Find<NotificationManager>();

    public bool IsShowing => banner is { IsHidden: false };

    protected override void Awake() => GameLaunch.Current.Singletons.Set(this);

    protected override void OnDestroy()
    {
        if (Current == this) GameLaunch.Current.Singletons.Set<NotificationManager>(null);
    }

    /// <summary>A deco found no free spot on the farm.</summary>
    public void OnNotEnoughSpace() => Show(NotEnoughSpaceKey);

    /// <summary>Shows a message by its text key, only when no notice is on screen; false otherwise.</summary>
    public bool Show(string textKey) => banner?.Show(textKey) ?? false;
}
