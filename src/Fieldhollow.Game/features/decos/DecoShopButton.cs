/*
 * Drives the deco shop button by polling: each Update reads DecoPlacement.Current and derives from
 * it which objects show, so no state has to be kept in step by events. Outside edit mode only the
 * root is hidden and the rest is left as it was. The click listener is added in Awake, so the
 * button field must be set before then.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The deco shop button of edit mode: opens the deco popup, counts the unseen decos, and while a deco is
/// dragged becomes the box it can be dropped into to put it away.
/// </summary>
public sealed class DecoShopButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? buttonRoot;
    public RectTransform? dropArea;
    public SceneObject? notificationRoot;
    public Text? notificationText;
    public SceneObject? defaultIcon;
    public SceneObject? dragIcon;
    public SceneObject? storeIcon;

    /// <summary>
    /// Starts at -1, which no count can equal, so the first edit-mode frame writes the text even
    /// when the count is 0.
    /// </summary>
    int lastUnseen = -1;

    public int ShownUnseenCount => lastUnseen;

    protected override void Awake() => button?.OnClick.AddListener(OpenDecoPopup);

    protected override void Update()
    {
        var placement = DecoPlacement.Current;
        bool editing = placement?.IsEditModeActive ?? false;
        SetActive(buttonRoot, editing);
        if (placement is null || !editing) return;

        bool dragging = placement.IsDragging;
        int unseen = DIContainer.PlayerDataService?.UnseenDecos.Count ?? 0;
        if (unseen != lastUnseen)
        {
            lastUnseen = unseen;
            if (notificationText is not null) notificationText.Content = unseen.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetActive(notificationRoot, unseen > 0 && !dragging);

        bool uiOpen = UIManager.Instance?.IsUIActive() ?? false;
        var area = dropArea ?? RectTransform;
        // The drop counts only while the placement still reports a drag in the frame the pointer
        // is released, and an open popup blocks it.
        if (dragging && !uiOpen && area.ContainsScreenPoint(Input.PointerPosition))
        {
            SetActive(defaultIcon, false);
            SetActive(dragIcon, false);
            SetActive(storeIcon, true);
            if (Input.PointerReleased)
            {
                placement.StoreDraggedItem();
                DIContainer.AudioService.Play(SoundEvents.Deco_Store);
            }
            // Leaving here keeps the lines below from putting the drag icon back over the store
            // icon.
            return;
        }
        SetActive(defaultIcon, !dragging);
        SetActive(dragIcon, dragging);
        SetActive(storeIcon, false);
    }

    /// <summary>
    /// Touches the object only when its state differs, since Update asks every frame.
    /// </summary>
    static void SetActive(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    public void OpenDecoPopup()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsUIActive(UIType.DecoPopup) || DecoPlacement.Current is not { IsEditModeActive: true, IsDragging: false }) return;
        ui.ShowUI(UIType.DecoPopup);
    }
}
