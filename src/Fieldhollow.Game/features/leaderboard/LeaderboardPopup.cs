/*
 * Shows either the friends' ranking or an offer to connect, depending on IsConnected when Open
 * runs. Connected, Open asks LeaderboardService for entries and CreateLeaderboardEntries turns
 * them into rows. Otherwise the connect button starts account linking, and a successful link waits
 * in a task for the friend list before running Open again. connectToFBInProgress spans that whole
 * path and blocks both a second connect and Close.
 */
using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>
/// The friends' leaderboard, the player's own row picked out; a farm not yet connected to a farm account sees the
/// offer to connect instead. After connecting it waits for the friend list, but never longer than a few seconds.
/// </summary>
public sealed class LeaderboardPopup : BaseUI
{
    public const float FriendsWaitSeconds = 10f;

    // Set by the template.
    public SceneObject? leaderboardEntriesParent;
    public SceneObject? loginToFacebookParent;
    public Button? connectButton;
    public Button? closeButton;
    public SceneObject? entryParent;
    public string entryPrefab = "";
    public string playerEntryPrefab = "";
    public SceneObject? loadingSpinner;
    public Text? promptText;

    bool connectToFBInProgress;

    /// <summary>
    /// Needs both a live login and an id in the player's data; a missing service or missing player
    /// data counts as not connected.
    /// </summary>
    public bool IsConnected =>
        DIContainer.FacebookServiceIfCreated?.IsLoggedIn == true && !string.IsNullOrEmpty(DIContainer.PlayerDataService?.FacebookId);

    public IReadOnlyList<LeaderboardItem> Rows
    {
        get
        {
            var rows = new List<LeaderboardItem>();
            entryParent?.GetComponentsInChildren(rows);
            return rows;
        }
    }

    protected override void Awake()
    {
        connectButton?.OnClick.AddListener(OnConnectToFacebookButtonPressed);
        closeButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload) => Open();

    void Open()
    {
        bool connected = IsConnected;
        leaderboardEntriesParent?.SetActive(connected);
        loadingSpinner?.SetActive(connected);
        loginToFacebookParent?.SetActive(!connected);
        // Comes after the spinner is switched on, because a cached answer calls back before
        // GetLeaderboard returns; in the other order the spinner would be left turning over
        // finished rows.
        if (connected) DIContainer.LeaderboardService.GetLeaderboard(CreateLeaderboardEntries);
    }

    public void CreateLeaderboardEntries(LeaderboardEntry[] entries)
    {
        // The answer can arrive after the popup is gone, so nothing may be touched before this
        // check.
        if (SceneObject.IsDestroyed || entryParent is null) return;
        loadingSpinner?.SetActive(false);
        // Clears rows from an earlier answer; without it a second Open would list the friends
        // twice.
        entryParent.DestroyChildren();
        var own = DIContainer.PlayerDataService?.AccountId ?? "";
        foreach (var entry in entries)
        {
            // The player's row is found by account id, not by rank or name.
            var template = entry.ID == own ? playerEntryPrefab : entryPrefab;
            var row = Resources.Instantiate<LeaderboardItem>(template, entryParent);
            if (row is null) continue;
            row.Transform.LocalScale = System.Numerics.Vector2.One;
            row.Initialize(entry);
        }
    }

    public void OnConnectToFacebookButtonPressed()
    {
        if (connectToFBInProgress) return;
        connectToFBInProgress = true;
        loadingSpinner?.SetActive(true);
        closeButton?.SceneObject.SetActive(false);
        loginToFacebookParent?.SetActive(false);
        AccountLinking.Connect((outcome, message) =>
        {
            // Switching accounts leaves the waiting state as it is: the spinner stays on and the
            // flag stays set.
            if (SceneObject.IsDestroyed || outcome == LinkOutcome.SwitchingAccount) return;
            closeButton?.SceneObject.SetActive(true);
            if (outcome == LinkOutcome.Linked)
            {
                // The flag is not cleared here but at the end of the task, so the wait for friends
                // still counts as connecting.
                StartTask(OpenOnceFriendsAreLoaded());
                return;
            }
            connectToFBInProgress = false;
            if (outcome == LinkOutcome.Refused) LinkRefusalText.ShowIn(promptText, message);
            loadingSpinner?.SetActive(false);
            loginToFacebookParent?.SetActive(true);
        });
    }

    // The friend list may never come (the identity service failing): then the board opens with what is known.
    IEnumerator OpenOnceFriendsAreLoaded()
    {
        float waited = 0;
        // A missing service ends the loop at once, as does a loaded list; otherwise frame times
        // add up to the ten-second limit.
        while (DIContainer.FacebookServiceIfCreated is { AreFriendsLoaded: false } && waited < FriendsWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        connectToFBInProgress = false;
        Open();
    }

    public void Close()
    {
        if (connectToFBInProgress) return;
        UIManager.Instance?.HideUI(uiType);
    }
}
