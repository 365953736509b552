using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

// The first decoration: a note, then the finger on the edit-mode button, the deco box and the first deco, a note
// once it stands on the farm, and the glowing button to finish with.
public sealed partial class TutorialManager
{
    public const string DecoStep = "Deco";

    /// <summary>Where the deco sequence stands; each stage waits for one thing the player does.</summary>
    public enum DecoTutorialStage { None, EntryNote, EditModeButton, InventoryNote, InventoryButton, FirstDeco, PlacedNote, Finish }

    static readonly Vector2 FromAbove = new(0, -170);
    static readonly Vector2 PointDown = new(0, 1);

    SceneObject? decoFinger;
    DecoPopupItem? decoFingerItem;

    public DecoTutorialStage DecoStage { get; private set; }

    /// <summary>The deco sequence's finger, while it shows.</summary>
    public SceneObject? DecoFinger => decoFinger is { IsDestroyed: false } f && f.ActiveSelf ? f : null;

    void StartDecoTutorialSequence()
    {
        IsInDecoTutorial = true;
        DecoStage = DecoTutorialStage.EntryNote;
        decoFinger = Resources.Instantiate(tutorialFingerPrefab, SceneObject);
        decoFinger?.SetActive(false);
        UIManager.Instance?.ShowUI(UIType.DecoTutorialEntryDecoPopup, (Action)OnDecoEntryNoteClosed);
    }

    void OnDecoEntryNoteClosed()
    {
        if (DecoStage != DecoTutorialStage.EntryNote) return;
        DecoStage = DecoTutorialStage.EditModeButton;
        decoEditModeButton?.OnClick.AddListener(OnDecoEditModeButtonClicked);
        PointDecoFinger(decoEditModeButtonRoot, FromAbove, PointDown);
    }

    void OnDecoEditModeButtonClicked()
    {
        decoEditModeButton?.OnClick.RemoveListener(OnDecoEditModeButtonClicked);
        if (DecoStage != DecoTutorialStage.EditModeButton) return;
        DecoStage = DecoTutorialStage.InventoryNote;
        if (decoEditModeButton is not null) decoEditModeButton.Interactable = false;
        decoFinger?.SetActive(false);
        CompleteDecoStep();
        UIManager.Instance?.ShowUI(UIType.DecoTutorialInventoryDecoPopup, (Action)OnDecoInventoryNoteClosed);
    }

    /// <summary>POST "/tutorial/completestep" {"Deco"}: from here on the edit-mode button stays for good.</summary>
    static void CompleteDecoStep()
    {
        var body = WireJson.SerializeToUtf8Bytes(new CompleteTutorialStepRequest { StepToComplete = DecoStep });
        DIContainer.WebService.CompleteTutorialStep(body, text =>
        {
            var response = Serializer.Read<CompleteTutorialStepResponse>(text, "tutorial step answer");
            DIContainer.PlayerDataService?.UpdateTutorialState(response.TutorialState);
        }, null);
    }

    void OnDecoInventoryNoteClosed()
    {
        if (DecoStage != DecoTutorialStage.InventoryNote) return;
        WaitForDecoBox();
    }

    void WaitForDecoBox()
    {
        DecoStage = DecoTutorialStage.InventoryButton;
        DecoPopupItem.OnInit += OnFirstDecoPopupItem;
        PointDecoFinger(decoInventoryButton?.SceneObject, FromAbove, PointDown);
    }

    void OnFirstDecoPopupItem(DecoPopupItem item)
    {
        DecoPopupItem.OnInit -= OnFirstDecoPopupItem;
        if (DecoStage != DecoTutorialStage.InventoryButton) return;
        DecoStage = DecoTutorialStage.FirstDeco;
        DecoPopupItem.OnPlacementFailed += OnFirstDecoPlacementFailed;
        DecoItem.OnInit += OnFirstDecoPlaced;
        decoFingerItem = item;
        PointDecoFinger(item.SceneObject.FindChild("PlaceButton") ?? item.SceneObject, FromAbove, PointDown);
    }

    /// <summary>
    /// No room for the deco: the sequence ends here, and the farm is handed back whole: the edit-mode button
    /// works again and edit mode is left, so nothing keeps the roll waiting.
    /// </summary>
    void OnFirstDecoPlacementFailed(DecoPopupItem item)
    {
        StopListeningForFirstDeco();
        DestroyDecoFinger();
        if (decoEditModeButton is not null) decoEditModeButton.Interactable = true;
        if (DecoPlacement.Current is { IsEditModeActive: true } placement) placement.SetEditModeActive(false);
        DecoStage = DecoTutorialStage.None;
        IsInDecoTutorial = false;
    }

    void OnFirstDecoPlaced(DecoItem deco)
    {
        StopListeningForFirstDeco();
        DestroyDecoFinger();
        DecoStage = DecoTutorialStage.PlacedNote;
        UIManager.Instance?.ShowUI(UIType.DecoTutorialPlacedDecoPopup, (Action)OnDecoPlacedNoteClosed);
    }

    void OnDecoPlacedNoteClosed()
    {
        if (DecoStage != DecoTutorialStage.PlacedNote) return;
        DecoStage = DecoTutorialStage.Finish;
        decoEditModeButton?.OnClick.AddListener(OnDecoFinishClicked);
        decoEditModeButtonGlow?.SetActive(true);
        if (decoEditModeButton is not null) decoEditModeButton.Interactable = true;
        IsInDecoTutorial = false;
    }

    void OnDecoFinishClicked()
    {
        decoEditModeButton?.OnClick.RemoveListener(OnDecoFinishClicked);
        decoEditModeButtonGlow?.SetActive(false);
        DecoStage = DecoTutorialStage.None;
    }

    /// <summary>The deco box closed before a deco was picked (it can be shut from outside): point at it again.</summary>
    void UpdateDecoSequence()
    {
        if (DecoStage != DecoTutorialStage.FirstDeco) return;
        if (decoFingerItem is { IsDestroyed: false } && UIManager.Instance?.IsUIActive(UIType.DecoPopup) == true) return;
        StopListeningForFirstDeco();
        WaitForDecoBox();
    }

    void StopListeningForFirstDeco()
    {
        DecoPopupItem.OnInit -= OnFirstDecoPopupItem;
        DecoPopupItem.OnPlacementFailed -= OnFirstDecoPlacementFailed;
        DecoItem.OnInit -= OnFirstDecoPlaced;
        decoFingerItem = null;
    }

    /// <summary>The HUD goes mid-sequence: nothing is left listening, and the button works again.</summary>
    void AbandonDecoSequence()
    {
        StopListeningForFirstDeco();
        decoEditModeButton?.OnClick.RemoveListener(OnDecoEditModeButtonClicked);
        decoEditModeButton?.OnClick.RemoveListener(OnDecoFinishClicked);
        if (decoEditModeButton is not null) decoEditModeButton.Interactable = true;
        DestroyDecoFinger();
        DecoStage = DecoTutorialStage.None;
        IsInDecoTutorial = false;
    }

    void PointDecoFinger(SceneObject? target, Vector2 offset, Vector2 pointing)
    {
        if (target is null or { IsDestroyed: true }) return;
        if (decoFinger is null or { IsDestroyed: true }) decoFinger = Resources.Instantiate(tutorialFingerPrefab, target);
        else decoFinger.SetParent(target, keepWorldPosition: false);
        if (decoFinger is null) return;
        decoFinger.GetComponent<TutorialFinger>()?.PointFrom(offset, pointing);
        decoFinger.SetAsLastSibling();
        decoFinger.SetActive(true);
    }

    void DestroyDecoFinger()
    {
        if (decoFinger is { IsDestroyed: false }) decoFinger.Destroy();
        decoFinger = null;
    }
}
