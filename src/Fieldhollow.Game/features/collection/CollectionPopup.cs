/*
 * Switches between the pages of the collection book. Awake wires the buttons, Initialize sets the
 * new-entry marks and opens startTab, and later presses go through OnTabPressed to ShowTab.
 * ShowTab hides the other pages, shows the chosen one and runs its Initialize.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// The collection book: tabs for crops, sets and pieces, each marked while it holds entries the player has
/// not looked at yet. Opens on <see cref="startTab"/>.
/// </summary>
public sealed class CollectionPopup : BaseUI
{
    // Set by the template.
    public string startTab = CollectionTab.Crops;
    /// <summary>
    /// Must be filled before Awake, which adds a listener to the tabs it finds here.
    /// </summary>
    public readonly List<CollectionTab> tabs = new();
    public Button? closeButton;

    public string ShownTab { get; private set; } = "";

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        foreach (var tab in tabs)
        {
            var type = tab.Type;
            tab.Button?.OnClick.AddListener(() => OnTabPressed(type));
        }
    }

    public override void Initialize(object?[] payload)
    {
        var player = DIContainer.PlayerDataService;
        foreach (var tab in tabs)
        {
            // With no player data the counts are null, and null > 0 is false, so nothing is
            // marked.
            bool marked = tab.Type switch
            {
                CollectionTab.Crops => player?.UnseenCrops.Count > 0,
                CollectionTab.Idols => player?.UnseenPlayerPieces.Count > 0,
                _ => false,
            };
            tab.HasNewEntriesIndicator?.SetActive(marked);
        }
        ShowTab(startTab);
    }

    void OnTabPressed(string type)
    {
        // Pressing the open tab neither plays the sound nor initializes its page again.
        if (type == ShownTab) return;
        DIContainer.AudioService.Play(SoundEvents.UI_Tap);
        ShowTab(type);
    }

    public void ShowTab(string type)
    {
        // An unknown type leaves the current page as it is.
        if (tabs.All(t => t.Type != type))
        {
            Log.Warning("No collection tab " + type);
            return;
        }
        foreach (var tab in tabs.Where(t => t.Type != type))
        {
            tab.Root?.SetActive(false);
            tab.ActiveLook?.SetActive(false);
        }
        var shown = tabs.First(t => t.Type == type);
        // Opening a page clears its mark, so startTab loses the one Initialize may just have set.
        shown.HasNewEntriesIndicator?.SetActive(false);
        shown.Root?.SetActive(true);
        shown.ActiveLook?.SetActive(true);
        ShownTab = type;
        // Comes last, so the page is already active and ShownTab already names it.
        shown.Tab?.Initialize();
    }

    public void Close() => UIManager.Instance?.HideUI(UIType.CollectionPopup);
}
