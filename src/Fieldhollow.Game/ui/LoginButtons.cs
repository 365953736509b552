using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The login choices shown on the loading screen of a first start. The guest (device) login is always
/// offered; Facebook only once this build has a Facebook login; Sign in with Apple only where the
/// login manager says the platform supports it (never on a desktop).
/// </summary>
public sealed class LoginButtons : Component
{
    /// <summary>Switched on by the Facebook feature when it is part of the build.</summary>
    public static bool FacebookLoginAvailable
    {
        get => Core.Launch.GameLaunch.Current.FacebookLoginAvailable;
        set => Core.Launch.GameLaunch.Current.FacebookLoginAvailable = value;
    }

    // Set by the template.
    public Button? guestButton;
    public Button? facebookButton;
    public Button? appleButton;
    public Text? guestLabel;
    public Text? facebookLabel;
    public Text? appleLabel;

    public Action? onDevice;
    public Action? onFacebook;
    public Action? onApple;
    bool appleShown;

    protected override void Awake()
    {
        guestButton?.OnClick.AddListener(() => onDevice?.Invoke());
        facebookButton?.OnClick.AddListener(() => onFacebook?.Invoke());
        appleButton?.OnClick.AddListener(() => onApple?.Invoke());
        Refresh();
    }

    protected override void OnEnable()
    {
        // The texts arrive during the start-up, after this screen was built.
        UIText.SetIfPresent(guestLabel, "UI_Login_Device");
        UIText.SetIfPresent(facebookLabel, "UI_Login_Facebook");
        UIText.SetIfPresent(appleLabel, "UI_Login_Apple");
        Refresh();
    }

    /// <summary>Binds the three choices (the login manager's button handlers).</summary>
    public void Bind(Action? device, Action? facebook, Action? apple)
    {
        onDevice = device;
        onFacebook = facebook;
        onApple = apple;
    }

    public void ShowAppleButton(bool show)
    {
        appleShown = show;
        Refresh();
    }

    void Refresh()
    {
        facebookButton?.SceneObject.SetActive(FacebookLoginAvailable);
        appleButton?.SceneObject.SetActive(appleShown);
        // Stack the shown buttons upwards from the bottom, the guest button on top.
        var shown = new[] { guestButton, facebookButton, appleButton }.Where(b => b is { SceneObject.ActiveSelf: true }).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var rt = shown[i]!.RectTransform;
            rt.AnchoredPosition = new System.Numerics.Vector2(0, -200 - (shown.Count - 1 - i) * ButtonSpacing);
        }
    }

    const float ButtonSpacing = 165;
}
