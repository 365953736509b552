using Fieldhollow.Game.UI.Motion;
using Fieldhollow.Game.UI.Helpers;
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The templates of the screen framework: the UI root with its manager, the persistent error popup,
/// the loading overlay, and the empty HUD frames the HUD features fill. Screens and popups of later
/// features register themselves as "UI/Popups/" + their type's name and the manager finds them there.
/// </summary>
public static class UITemplates
{
    public const string UIRoot = "UI/UIRoot";
    public const string MainHUD = "UI/MainHUD";
    public const string VisitingHUD = "UI/VisitingHUD";
    public const string CurrencyHUD = "UI/CurrencyHUD";
    public const string PopupFolder = "UI/Popups/";

    // Drawing order of the root canvases: game UI, loading screen, its login buttons, error popup, system dialogs.
    public const int UISortOrder = 0;
    public const int LoadingScreenSortOrder = 100;
    public const int LoginButtonsSortOrder = 110;
    public const int ErrorPopupSortOrder = 200;
    public const int SystemDialogSortOrder = 300;

    public static string PopupPath(UIType type) => PopupFolder + type;

    /// <summary>Registers a template unless the store already has one at that path (a test's or an earlier one stays).</summary>
    public static void RegisterOnce(ResourceStore resources, string path, Action<SceneObject> build)
    {
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>Registers the framework's templates and the shared icons (once per resource store).</summary>
    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        RegisterOnce(resources, UIRoot, BuildUIRoot);
        RegisterOnce(resources, MainHUD, root => BuildHudFrame(root, isVisiting: false));
        RegisterOnce(resources, VisitingHUD, root => BuildHudFrame(root, isVisiting: true));
        LoadingScreen.Register(resources);
    }

    static void BuildUIRoot(SceneObject root)
    {
        root.Name = "UI";
        root.AddComponent<Canvas>(c => c.SortOrder = UISortOrder);
        root.AddComponent<MainEventSystem>();
        var hud = UiArt.Stretched(root, "HUD");
        var currency = UiArt.Stretched(root, "CurrencyHUD");
        var popups = UiArt.Stretched(root, "Popups");
        var overlay = BuildLoadingOverlay(root);
        var error = BuildErrorPopup(root.Scene);

        root.AddComponent<UIManager>(m =>
        {
            m.root = hud;
            m.container = popups;
            m.mainHudTemplate = MainHUD;
            m.visitingHudTemplate = VisitingHUD;
            m.currencyHudContainer = currency;
            m.currencyHudTemplate = CurrencyHUD;
            m.loadingOverlay = overlay;
            m.errorPopup = error;
        });
    }

    /// <summary>A dim with a turning spinner over everything while a purchase or similar is under way.</summary>
    static SceneObject BuildLoadingOverlay(SceneObject root)
    {
        var overlay = UiArt.Stretched(root, "LoadingOverlay");
        UiArt.Dim(overlay, new Engine.Backend.Color32(38, 26, 14, 110));
        var spinner = UiArt.Icon(overlay, "Spinner", IconArt.Spinner, new Vector2(180, 180), Vector2.Zero);
        spinner.SceneObject.AddComponent<Spinner>();
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The error popup on its own canvas above the loading screen, so start-up failures show too.</summary>
    static ErrorPopup BuildErrorPopup(Scene scene)
    {
        var root = scene.CreateUiObject("ErrorPopup");
        root.AddComponent<Canvas>(c => c.SortOrder = ErrorPopupSortOrder);
        var size = new Vector2(880, 760);
        PopupFrame.Build(root, size);
        PopupAnimation.Attach(root, () => root.SetActive(false));

        var header = UiArt.LabelAt(root, "Header", "Oops!", new Vector2(760, 110), new Vector2(0, -300), Theme.TitleSize, Theme.BarnRed, Theme.TitleFont);
        var generic = UiArt.LabelAt(root, "GenericText", "Something went wrong on the farm. Please restart to continue.",
            new Vector2(740, 300), new Vector2(0, -20), Theme.BodySize, Theme.TextDark);
        var specific = UiArt.LabelAt(root, "SpecificText", "", new Vector2(740, 300), new Vector2(0, -20), Theme.BodySize, Theme.TextDark);
        specific.SceneObject.SetActive(false);
        var button = UiArt.GreenButton(root, "RestartButton", "Restart", new Vector2(520, Theme.ButtonHeight), new Vector2(0, 250));

        var popup = root.AddComponent<ErrorPopup>(p =>
        {
            p.headerText = header;
            p.genericErrorText = generic;
            p.specificErrorText = specific;
            p.buttonText = button.SceneObject.FindChild("Label")!.GetComponent<Text>();
            p.restartButton = button;
        });
        // Its only button restarts; the back key is swallowed so nothing beneath it closes.
        root.AddComponent<PopupBackKey>();
        root.SetActive(false);
        return popup;
    }

    static void BuildHudFrame(SceneObject root, bool isVisiting)
    {
        root.RectTransform!.Stretch();
        // Two bands the HUD features dock into: counters at the top, actions at the bottom.
        var top = root.CreateUiChild("Top");
        top.RectTransform!.AnchorMin = new Vector2(0, 0);
        top.RectTransform.AnchorMax = new Vector2(1, 0);
        top.RectTransform.Pivot = new Vector2(0.5f, 0);
        top.RectTransform.SizeDelta = new Vector2(0, 240);
        var bottom = root.CreateUiChild("Bottom");
        bottom.RectTransform!.AnchorMin = new Vector2(0, 1);
        bottom.RectTransform.AnchorMax = new Vector2(1, 1);
        bottom.RectTransform.Pivot = new Vector2(0.5f, 1);
        bottom.RectTransform.SizeDelta = new Vector2(0, 320);
        if (isVisiting) root.AddComponent<UIVisiting>();
        else root.AddComponent<UIMain>();
    }
}
