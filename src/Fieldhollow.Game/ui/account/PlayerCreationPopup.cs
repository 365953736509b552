using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// The new player's name and first piece. Under the field the rule is said, with what is wrong with the name typed
/// so far and its length against the limit. Confirming sends both to the server; a refused name keeps the popup
/// open with the invalid-name note, and the button waits for an edited name. There is no way out but creating the player.
/// </summary>
public sealed class PlayerCreationPopup : BaseUI
{
    // Set by the template.
    public Button? confirmButton;
    public SceneObject? confirmButtonRoot;
    public TextInput? inputfield;
    public SceneObject? nameInvalidIndicator;
    public Text? nameRuleText;
    public Text? nameCounterText;
    public Color32 ruleColor = Color32.White;
    public Color32 problemColor = Color32.White;
    public SceneObject? playerPieceSelectionRoot;
    public string playerPieceSelectionPrefab = "";

    bool playerCreationInProgress;
    string currentName = "";
    string? refusedName;
    string? describedName;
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
        if (refusedName is not null && text != refusedName)
        {
            refusedName = null;
            nameInvalidIndicator?.SetActive(false);
            nameRuleText?.SceneObject.SetActive(true);
        }
        currentName = text;
        DescribeName(text);
        if (confirmButton is not null) confirmButton.Interactable = CanSend(text);
    }

    bool CanSend(string text) => !playerCreationInProgress && refusedName is null && PlayerCreationRules.CanConfirm(text);

    void DescribeName(string text)
    {
        if (text == describedName) return;
        describedName = text;
        var (line, isProblem) = PlayerCreationRules.RuleLine(text);
        if (nameRuleText is not null)
        {
            nameRuleText.Content = line;
            nameRuleText.Color = isProblem ? problemColor : ruleColor;
        }
        if (nameCounterText is not null)
        {
            nameCounterText.Content = PlayerCreationRules.Counter(text);
            nameCounterText.Color = Protocol.Rules.PlayerNameRules.Length(text) > Protocol.Rules.PlayerNameRules.MaxLength ? problemColor : ruleColor;
        }
    }

    public void OnConfirmButtonPressed() => OnNameInputDone(currentName);

    // Enter in the field counts only where the button would: a refused name is not sent again unchanged.
    void OnSubmitPressed()
    {
        var text = inputfield?.Value ?? "";
        if (!CanSend(text)) return;
        OnNameInputDone(text);
    }

    public void OnNameInputDone(string name)
    {
        if (playerCreationInProgress) return;
        playerCreationInProgress = true;
        if (confirmButton is not null) confirmButton.Interactable = false;
        DIContainer.Service<AccountService>().CreatePlayer(name ?? "", currentPlayerPieceId, OnCreationAnswered);
    }

    void OnCreationAnswered(PlayerCreationOutcome outcome)
    {
        playerCreationInProgress = false;
        if (outcome == PlayerCreationOutcome.NameRefused)
        {
            // The button stays; it waits for another name.
            refusedName = currentName;
            nameInvalidIndicator?.SetActive(true);
            // The note takes the rule's place under the field.
            nameRuleText?.SceneObject.SetActive(false);
            return;
        }
        UIManager.Instance?.HideUI(uiType);
    }
}
