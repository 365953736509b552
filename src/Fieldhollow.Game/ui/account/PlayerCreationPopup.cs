using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// The new player's name and first piece. Confirming sends both to the server; a refused name keeps the popup
/// open with the invalid-name note until the name is edited. There is no way out but creating the player.
/// </summary>
public sealed class PlayerCreationPopup : BaseUI
{
    // Set by the template.
    public Button? confirmButton;
    public SceneObject? confirmButtonRoot;
    public TextInput? inputfield;
    public SceneObject? nameInvalidIndicator;
    public SceneObject? playerPieceSelectionRoot;
    public string playerPieceSelectionPrefab = "";

    bool playerCreationInProgress;
    string currentName = "";
    string currentPlayerPieceId = "";
    readonly Dictionary<string, PlayerPieceSelectionItem> selectionItems = new();

    public bool IsCreationInProgress => playerCreationInProgress;
    public string CurrentPlayerPieceId => currentPlayerPieceId;
    public IReadOnlyDictionary<string, PlayerPieceSelectionItem> SelectionItems => selectionItems;

    protected override void Awake()
    {
        confirmButton?.OnClick.AddListener(OnConfirmButtonPressed);
        inputfield?.OnSubmit.AddListener(_ => OnSubmitPressed());
    }

    public override void Initialize(object?[] payload)
    {
        nameInvalidIndicator?.SetActive(false);
        var pieces = PlayerCreationRules.ParseStartPieces(DIContainer.Economy?.GetBaseEconomyStringValue(BaseKeys.StartPlayerPieces));
        if (pieces.Count == 0) Log.Error("No start player pieces in the economy");
        foreach (var id in pieces)
        {
            if (selectionItems.ContainsKey(id) || playerPieceSelectionRoot is null) continue;
            var item = Resources.Instantiate<PlayerPieceSelectionItem>(playerPieceSelectionPrefab, playerPieceSelectionRoot);
            if (item is null) continue;
            item.SceneObject.Name = "Piece_" + id;
            item.Initialize(this, id);
            selectionItems[id] = item;
        }
        if (pieces.Count > 0 && selectionItems.TryGetValue(pieces[0], out var first)) first.OnSelected();

        var rawName = DIContainer.PlayerDataService?.RawPlayerName ?? "";
        if (rawName.Length > 0 && inputfield is not null) inputfield.Value = rawName;
    }

    public void OnSelectionChanged(string playerPieceId)
    {
        currentPlayerPieceId = playerPieceId;
        foreach (var (id, item) in selectionItems)
            if (id != playerPieceId) item.SetHighlight(false);
    }

    protected override void Update()
    {
        var text = inputfield?.Value ?? "";
        if ((nameInvalidIndicator?.ActiveSelf ?? false) && text != currentName)
        {
            nameInvalidIndicator.SetActive(false);
            confirmButtonRoot?.SetActive(true);
        }
        currentName = text;
        if (confirmButton is not null) confirmButton.Interactable = PlayerCreationRules.CanConfirm(text);
    }

    public void OnConfirmButtonPressed() => OnNameInputDone(currentName);

    // Enter in the field counts only where the button would: a refused name is not sent again unchanged.
    void OnSubmitPressed()
    {
        var text = inputfield?.Value ?? "";
        if (confirmButtonRoot is { ActiveSelf: false } || !PlayerCreationRules.CanConfirm(text)) return;
        OnNameInputDone(text);
    }

    public void OnNameInputDone(string name)
    {
        if (playerCreationInProgress) return;
        playerCreationInProgress = true;
        confirmButtonRoot?.SetActive(false);
        DIContainer.Service<AccountService>().CreatePlayer(name ?? "", currentPlayerPieceId, OnCreationAnswered);
    }

    void OnCreationAnswered(PlayerCreationOutcome outcome)
    {
        playerCreationInProgress = false;
        if (outcome == PlayerCreationOutcome.NameRefused)
        {
            nameInvalidIndicator?.SetActive(true);
            return;
        }
        UIManager.Instance?.HideUI(uiType);
    }
}
