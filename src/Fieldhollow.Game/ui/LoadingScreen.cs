using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The start-up's loading screen: the farm scenery with the game's name, the loading bar and, on its own
/// canvas above it, the login buttons. The start-up driver moves the bar's fill and shows or hides
/// the parts; this component only holds them.
/// </summary>
public sealed partial class LoadingScreen : Component
{
    public const string Template = "UI/LoadingScreen";
    public const string RootName = "LoadingScreen";
    public const string LoginButtonsName = "LoginButtons";

    // Set by the template.
    public SceneObject? loadingBarRoot;
    public Image? loadingBarFill;
    public SceneObject? loginButtonsRoot;
    public LoginButtons? loginButtons;
    public Text? statusText;

    public SceneObject LoadingScreenRoot => SceneObject;

    public float Fill
    {
        get => loadingBarFill?.FillAmount ?? 0;
        set { if (loadingBarFill is not null) loadingBarFill.FillAmount = value; }
    }

    protected override void OnEnable() => UIText.SetIfPresent(statusText, "UI_Loading_Farm");

    protected override void OnDestroy()
    {
        // The buttons live on their own canvas beside the screen and go with it.
        if (loginButtonsRoot is { IsDestroyed: false } buttons) buttons.Destroy();
    }
}
