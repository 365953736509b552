/*
 * Turns a popup type into a live instance of its template and tracks it in one dictionary, which
 * decides whether a request opens, is refused or waits. ShowUI opens at once, while the Queue
 * methods open only when IsUIActive is false and otherwise store the request. A closing popup must
 * leave the dictionary through HideUI or RemoveUIFromActiveEntries, since both then start the next
 * stored request. The error popup stands apart: it is one persistent object that is switched on
 * and off. CreateMainUI replaces the HUD independently of all this.
 */
using Fieldhollow.Game.Core.Launch;
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// Opens, queues and closes every screen and popup by type, builds the HUD of the farm on screen,
/// shows the loading overlay while a loading reason is registered and routes the back key.
/// One per scene; at most one open instance per type.
/// </summary>
public sealed class UIManager : Component
{
    public const string DisappearTrigger = "Disappear";

    public static UIManager? Instance
    {
        // Kept in the current launch's singletons, not in a static field, so which manager is
        // found depends on the launch that is current.
        get => GameLaunch.Current.Singletons.Find<UIManager>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    /// <summary>The board camera, registered by the camera itself while it lives.</summary>
    public static IUICameraZoom? CameraZoom
    {
        get => GameLaunch.Current.Seams.Find<IUICameraZoom>();
        set => GameLaunch.Current.Seams.Set(value);
    }

    // Set by the UI root template.
    public SceneObject? root;
    public SceneObject? container;
    public string mainHudTemplate = "";
    public string visitingHudTemplate = "";
    public SceneObject? loadingOverlay;
    public BaseUI? errorPopup;
    public SceneObject? currencyHudContainer;
    public string currencyHudTemplate = "";
    public readonly List<UIAssignment> uiAssignments = new();

    /// <summary>
    /// Holds an entry from the moment of opening until the popup has left, including the time its
    /// disappear animation runs. The error popup has no entry here; its own active state tells
    /// whether it is open.
    /// </summary>
    readonly Dictionary<UIType, SceneObject> activeUIs = new();
    /// <summary>
    /// A set, so the same reason added twice is still one entry and a single removal clears it.
    /// With "a" and "b" added, removing "a" leaves a count of 1 and the overlay stays; removing "b"
    /// brings it to 0 and hides it.
    /// </summary>
    readonly HashSet<string> loadingReasons = new();
    readonly Queue<QueuedUI> queuedUIs = new();
    /// <summary>
    /// True from the zoom request until its popup has opened. No entry in activeUIs exists in that
    /// time, so without this flag a queued request would open during the flight.
    /// </summary>
    bool uiShowInProgress;
    SceneObject? currencyHud;

    /// <summary>Back-key handlers, most recent last; only the last one answers.</summary>
    public List<Action> BackButtonStack { get; } = new();

    public SceneObject? Root => root;
    public UIMain? UIMain { get; private set; }
    public UIVisiting? UIVisiting { get; private set; }
    public SceneObject? CurrencyHud => currencyHud;
    public IReadOnlyCollection<QueuedUI> QueuedUIs => queuedUIs;
    public IReadOnlyCollection<string> LoadingReasons => loadingReasons;
    public bool IsUIShowInProgress => uiShowInProgress;

    public bool CurrencyHUDVisible
    {
        set => currencyHud?.SetActive(value);
    }

    protected override void Awake()
    {
        Instance = this;
        errorPopup?.SceneObject.SetActive(false);
        loadingOverlay?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this manager, so a successor that has already
        // registered itself is kept.
        if (Instance == this) Instance = null;
        // The error popup may live on its own canvas beside the UI root; it goes with its manager.
        if (errorPopup is { IsDestroyed: false } popup && !popup.SceneObject.IsDescendantOf(SceneObject) && popup.SceneObject != SceneObject)
            popup.SceneObject.Destroy();
    }

    protected override void Update()
    {
        if (Input.BackPressed && BackButtonStack.Count > 0) BackButtonStack[^1]();
    }

    // ---- Opening ----

    public void ShowUI(UIType type, params object?[] payload)
    {
        // A caller passing a bare null hands over a null array instead of an empty one; Initialize
        // should get an array either way.
        payload ??= [];
        if (type == UIType.ErrorPopup)
        {
            if (errorPopup is null)
            {
                Log.Error("No error popup in this scene");
                return;
            }
            // The same object is shown each time, so a second error while it is open initializes
            // it again with the new payload instead of being refused.
            errorPopup.SceneObject.SetActive(true);
            errorPopup.SceneObject.SetAsLastSibling();
            errorPopup.SetUIType(type);
            errorPopup.Initialize(payload);
            return;
        }
        var template = TemplateFor(type);
        if (template is null || activeUIs.ContainsKey(type))
        {
            Log.Error("No ui with type: " + type + " found or is already open!");
            return;
        }
        var instance = Resources.Instantiate(template, container ?? SceneObject);
        if (instance is null)
        {
            Log.Error("No ui with type: " + type + " found or is already open!");
            return;
        }
        // Entered before Initialize runs, so a popup that queues another one while initializing
        // already counts as open and the request waits.
        activeUIs[type] = instance;
        instance.SetAsLastSibling();
        // Before Initialize, so a popup it opens on top answers the back key first.
        if (instance.GetComponent<PopupBackKey>() is null) instance.AddComponent<PopupBackKey>();
        if (instance.GetComponent<BaseUI>() is { } ui)
        {
            ui.SetUIType(type);
            ui.Initialize(payload);
        }
        else Log.Warning("UI of type: " + type + " has no BaseUI component on its template");
    }

    /// <summary>The first assignment of the type, else the template registered under the type's name.</summary>
    string? TemplateFor(UIType type)
    {
        // The null makes ShowUI log and open nothing.
        if (type == UIType.None) return null;
        var assignment = uiAssignments.Find(a => a.Type == type);
        if (assignment is not null) return assignment.Template;
        var byName = UITemplates.PopupPath(type);
        // Only the path built from the name is checked here. An assigned template is returned
        // unchecked, and ShowUI catches a failed instantiation of it.
        return Resources.HasTemplate(byName) ? byName : null;
    }

    public void QueueUI(UIType type, params object?[] payload)
    {
        if (!IsUIActive()) ShowUI(type, payload);
        else queuedUIs.Enqueue(new QueuedUI(type, payload ?? [], false));
    }

    public void ShowUIWithCameraZoom(UIType type, params object?[] payload)
    {
        payload ??= [];
        uiShowInProgress = true;
        var camera = CameraZoom;
        if (camera is not null) camera.IsInputEnabled = false;
        bool zoomed = false;
        void OnFullyZoomed()
        {
            // The camera may report twice or after the scene went away.
            if (zoomed || IsDestroyed) return;
            // Set before the task starts, so the camera's report and the time limit together open
            // the popup only once.
            zoomed = true;
            StartTask(ShowAfterZoom(type, payload));
        }
        if (camera is null || !camera.ZoomOntoPlayerPiece(type.ToString(), OnFullyZoomed))
        {
            // Without a camera to fly there is nothing to wait for; the popup still opens.
            Log.Warning("No board camera to zoom for " + type + "; showing it in place");
            // Goes through the same path as a finished zoom, so the half-second pause applies here
            // too.
            OnFullyZoomed();
            return;
        }
        // The zoom is only the way there: should the camera never report, the popup opens all the same.
        StartTask(ShowAnywayAfter(CameraZoomWaitLimit, () =>
        {
            // With a report after 1 second the popup opens at about 1.5 and this check ends the
            // wait at 3. With no report it opens at about 3.5: the limit plus the pause in
            // ShowAfterZoom.
            if (zoomed) return;
            Log.Warning("The camera did not report the zoom for " + type + "; showing it in place");
            OnFullyZoomed();
        }));
    }

    /// <summary>The longest a popup waits for the camera to zoom onto the piece.</summary>
    public const float CameraZoomWaitLimit = 3f;

    static IEnumerator ShowAnywayAfter(float seconds, Action show)
    {
        yield return new WaitSeconds(seconds);
        show();
    }

    public void QueueUIWithCameraZoom(UIType type, params object?[] payload)
    {
        if (!IsUIActive()) ShowUIWithCameraZoom(type, payload);
        else queuedUIs.Enqueue(new QueuedUI(type, payload ?? [], true));
    }

    IEnumerator ShowAfterZoom(UIType type, object?[] payload)
    {
        yield return new WaitSeconds(0.5f);
        // Looks the camera up again instead of using the one from the request, as it may have gone
        // or been replaced during the wait.
        if (CameraZoom is { } camera) camera.IsInputEnabled = true;
        ShowUI(type, payload);
        // Cleared after ShowUI, so IsUIActive has no gap between the end of the zoom and the new
        // entry.
        uiShowInProgress = false;
    }

    // ---- Closing ----

    public void HideUI(UIType type, bool skipDisappearAnim = false)
    {
        if (type == UIType.ErrorPopup)
        {
            errorPopup?.SceneObject.SetActive(false);
            return;
        }
        if (!activeUIs.TryGetValue(type, out var instance))
        {
            Log.Error("No ui with type: " + type + " active!");
            return;
        }
        instance.GetComponent<PopupBackKey>()?.Release();
        var animator = instance.GetComponent<Animator>();
        if (!skipDisappearAnim && animator is not null && animator.HasParameter(DisappearTrigger))
        {
            // The instance and its entry outlive this call. Until RemoveUIFromActiveEntries is
            // called for the type, ShowUI refuses it and queued requests keep waiting.
            animator.SetTrigger(DisappearTrigger);
            return;
        }
        if (!skipDisappearAnim) Log.Warning($"UI of type: {type} is missing animator with 'Disappear' trigger");
        instance.Destroy();
        // Must come before the queue moves on, or a waiting request for the same type would be
        // refused as already open.
        activeUIs.Remove(type);
        ShowNextUIInQueue();
    }

    public void RemoveUIFromActiveEntries(UIType type)
    {
        activeUIs.Remove(type);
        ShowNextUIInQueue();
    }

    void ShowNextUIInQueue()
    {
        // Takes one request per closing, oldest first. With two waiting, the first opens now and
        // the second when that one closes.
        if (!queuedUIs.TryDequeue(out var next)) return;
        if (next.ZoomCamera) ShowUIWithCameraZoom(next.Type, next.Payload);
        else ShowUI(next.Type, next.Payload);
    }

    // ---- Queries ----

    bool ErrorPopupVisible => errorPopup is { IsDestroyed: false } p && p.SceneObject.ActiveInHierarchy;

    public bool IsUIActive(UIType type) => type == UIType.ErrorPopup ? ErrorPopupVisible : activeUIs.ContainsKey(type);

    public bool IsUIActive() => activeUIs.Count > 0 || uiShowInProgress || ErrorPopupVisible;

    public T? GetUI<T>(UIType type) where T : class
    {
        // Returned even while hidden, and null if it is not a T. Other types are searched for a
        // component on the open instance.
        if (type == UIType.ErrorPopup && errorPopup is not null) return errorPopup as T;
        if (activeUIs.TryGetValue(type, out var instance)) return instance.GetComponent<T>();
        Log.Error("No ui with type: " + type + " found!");
        return null;
    }

    // ---- HUD ----

    public void CreateMainUI(bool isVisiting, int boardLevel, string playerName, string accountId, string facebookId, string playerPieceId)
    {
        if (UIVisiting is not null) UIVisiting.SceneObject.Destroy();
        if (UIMain is not null) UIMain.SceneObject.Destroy();
        // Both references are cleared before the new HUD is built, so a template that fails to
        // instantiate leaves null and not a destroyed HUD.
        UIVisiting = null;
        UIMain = null;
        currencyHudContainer?.DestroyChildren();

        var hudParent = root ?? SceneObject;
        var hud = Resources.Instantiate(isVisiting ? visitingHudTemplate : mainHudTemplate, hudParent);
        if (hud is not null)
        {
            // Placed behind its siblings, whereas popups are moved to the front.
            hud.SetAsFirstSibling();
            if (isVisiting)
            {
                UIVisiting = hud.GetComponent<UIVisiting>();
                UIVisiting?.Initialize(accountId, playerName, facebookId, playerPieceId);
            }
            else
            {
                UIMain = hud.GetComponent<UIMain>();
                UIMain?.Initialize(boardLevel);
            }
        }
        // Null without a container or a registered template; CurrencyHUDVisible then does nothing.
        currencyHud = currencyHudContainer is not null && Resources.HasTemplate(currencyHudTemplate)
            ? Resources.Instantiate(currencyHudTemplate, currencyHudContainer)
            : null;
    }

    // ---- Loading overlay ----

    public void AddLoadingReason(string reason)
    {
        loadingReasons.Add(reason);
        loadingOverlay?.SetActive(loadingReasons.Count > 0);
    }

    public void RemoveLoadingReason(string reason)
    {
        loadingReasons.Remove(reason);
        loadingOverlay?.SetActive(loadingReasons.Count > 0);
    }

    // ---- Pointer queries ----

    public bool IsPointerOverUI()
    {
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // Touches in other phases, such as ended ones, are skipped. If no touch counts, the
            // query without a position decides.
            if (touch.Phase is Engine.Input.TouchPhase.Began or Engine.Input.TouchPhase.Moved or Engine.Input.TouchPhase.Stationary
                && Events.IsPointerOverUI(touch.Position))
                return true;
        }
        return Events.IsPointerOverUI();
    }

    public List<UiRaycastResult> GetUIRaycastTargetsAtPosition(Vector2 position) => Events.RaycastAll(position);

    public bool IsRaycastTargetWithTagAtPosition(string tag, Vector2 position) => Events.IsTargetWithTagAt(tag, position);
}
