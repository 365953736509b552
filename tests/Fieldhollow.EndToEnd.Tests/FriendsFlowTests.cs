/*
 * Runs five client sessions in turn against one server, each in a folder under the test's root.
 * Alice signs up, Bob signs up and adds her by code, Alice returns to find him, her account is
 * opened from a new folder, and a guest farm is switched to it. Play opens and closes the client
 * for each session, and the Farmer record carries the identifiers from one session to the next.
 * The order is fixed, because Bob needs Alice's code and the later sessions need her account.
 */
using Fieldhollow.Game;
using Fieldhollow.Game.Features.Leaderboard;
using Fieldhollow.Game.Features.Settings;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Xunit;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// Two farmers with farm accounts befriend each other by friend code, find each other first in the visit list and
/// on the leaderboard, and one of them takes their farm to another computer by signing in there.
/// </summary>
public sealed class FriendsFlowTests(ITestOutputHelper output) : ServerPerTest("fh-friends-", o => o.Development = true)
{
    const string Dialog = "IdentityDialog";
    const string Settings = FarmAutopilot.Popups + "SettingsPopup";
    const string Password = "hollow-fields-42";
    readonly List<string> story = new();

    /// <summary>
    /// What a session leaves behind once its client is closed. AccountId identifies the farm and
    /// UserId the signed-in identity, and the visit list is checked against both.
    /// </summary>
    sealed record Farmer(string Name, string AccountId, string UserId, string FriendCode);

    [Fact]
    public void Friends_by_code_see_each_other_and_a_farm_moves_by_signing_in()
    {
        try
        {
            var alice = Play("alice", client => SignUp(client, "Alice Acre", "RedWateringCan"));
            var bob = Play("bob", client =>
            {
                var me = SignUp(client, "Bob Barley", "GreenBoot");
                AddFriend(client, alice.FriendCode);
                AssertFriendFirst(client, alice);
                return me;
            });
            // Uses the same folder name as the first session, so the client finds what that
            // session stored and needs no dialog.
            Play("alice", client =>
            {
                // A returning farmer is signed in without the dialog, and the friendship goes both ways.
                client.RunUntilFarmReady(30);
                Assert.False(client.Host.IsActive(Dialog));
                AssertFriendFirst(client, bob);
                return alice;
            });
            // A new folder holds no earlier sign-in, so consent and the dialog come up again. The
            // absent creation popup and the matching account show that the existing farm was
            // opened and no new one made.
            Play("alice-elsewhere", client =>
            {
                client.Click(ClientLaunch.ConsentAgree);
                client.Click(ClientLaunch.FacebookButton);
                FillDialog(client, alice.Name, Password, "SignInButton");
                client.RunUntilFarmReady(30);
                Assert.False(client.Host.IsActive(FarmAutopilot.Creation));
                Assert.Equal(alice.AccountId, DIContainer.PlayerDataService!.AccountId);
                Assert.Equal(alice.Name, DIContainer.PlayerDataService!.PlayerName);
                story.Add("alice's farm opened on a second computer");
                return alice;
            });
            Play("guest", client =>
            {
                // A guest farm connected to an account that has a farm already switches to that farm and forgets only the guest.
                client.FirstStartAsGuest();
                new FarmAutopilot(client, story).CreateFarmer("Guest Gale", "BlueTractor");
                var guestId = DIContainer.PlayerDataService!.AccountId;
                client.Click("UI/HUD/MainHUD/" + SettingsTemplates.HudButtonName + "/Body/Button");
                Assert.True(client.Host.IsActive(Settings + "/FriendsHint"));
                client.Click(Settings + "/ConnectButton");
                FillDialog(client, alice.Name, Password, "SignInButton");
                // The guest farm is ready too, so readiness alone would pass before the switch;
                // the account must match as well. The null check covers moments when no player
                // data is loaded.
                client.RunUntil(() => GameClient.IsFarmReady && DIContainer.PlayerDataService?.AccountId == alice.AccountId, "the switch to alice's farm", 40);
                Assert.NotEqual(guestId, alice.AccountId);
                Assert.Equal("TRUE", client.Settings.GetString("AcceptedTOS"));
                Assert.Equal("Facebook", client.Settings.GetString("LastLoginMethod"));
                Assert.False(client.Host.IsActive(ClientLaunch.ConsentAgree));
                story.Add("a guest farm connected to alice's account switched to alice's farm");
                return alice;
            });
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    /// <summary>
    /// Disposes the client when the session returns or fails, so the next one can open the same
    /// folder. The farmer returned by play is passed on, and callers that do not need it ignore it.
    /// </summary>
    Farmer Play(string who, Func<ClientLaunch, Farmer> play)
    {
        using var client = new ClientLaunch(Path.Combine(root, who), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try { return play(client); }
        finally
        {
            output.WriteLine($"--- {who}'s log");
            // The search words lack their first letter so that a case-sensitive match finds both
            // "Error" and "error". Only the last 40 matching lines are printed.
            output.WriteLine(string.Join("\n", client.LogLines.Where(l => l.Contains("acebook", StringComparison.Ordinal)
                || l.Contains("rror", StringComparison.Ordinal) || l.Contains("eaderboard", StringComparison.Ordinal)).TakeLast(40)));
        }
    }

    Farmer SignUp(ClientLaunch client, string name, string piece)
    {
        client.Click(ClientLaunch.ConsentAgree);
        client.Click(ClientLaunch.FacebookButton);
        // A bad password is refused with the service's own words and the dialog stays.
        FillDialog(client, name, "short", "SignUpButton");
        client.RunUntil(() => client.Host.GetText(Dialog + "/ErrorText").Contains("8 to 128", StringComparison.Ordinal), "the password refusal");
        // Empties the refused password so that the next one is typed into a clear field. The name
        // is still there, which is why the second call passes an empty one.
        client.Host.Find(Dialog + "/PasswordInput").GetComponent<Fieldhollow.Engine.Ui.TextInput>()!.SetValueWithoutNotify("");
        FillDialog(client, "", Password, "SignUpButton");
        new FarmAutopilot(client, story).CreateFarmer(name, piece);
        client.RunUntilFarmReady();

        var player = DIContainer.PlayerDataService!;
        var identity = DIContainer.FacebookService;
        Assert.True(identity.IsLoggedIn);
        Assert.Equal(identity.UserId, player.FacebookId);

        client.Click("UI/HUD/MainHUD/" + SettingsTemplates.HudButtonName + "/Body/Button");
        var row = client.Host.Find(Settings).GetComponent<SettingsFriendsRow>()!;
        // The code is empty or incomplete until it has loaded; eight characters mean it can be
        // read and handed to a friend.
        client.RunUntil(() => row.FriendCode.Length == 8, "the friend code");
        Assert.True(client.Host.IsActive(Settings + "/ConnectedLabel"));
        Assert.False(client.Host.IsActive(Settings + "/ConnectButton"));
        story.Add($"{name}: account {player.AccountId}, identity {identity.UserId}, friend code {row.FriendCode}");
        return new Farmer(name, player.AccountId, identity.UserId, row.FriendCode);
    }

    /// <summary>
    /// An empty name leaves the name input untouched, so a second attempt can keep what was typed
    /// before. The button argument chooses between signing up and signing in.
    /// </summary>
    static void FillDialog(ClientLaunch client, string name, string password, string button)
    {
        client.WaitFor(Dialog);
        if (name.Length > 0)
        {
            client.Click(Dialog + "/NameInput");
            client.Host.Type(name);
        }
        client.Click(Dialog + "/PasswordInput");
        client.Host.Type(password);
        client.Click(Dialog + "/" + button);
    }

    void AddFriend(ClientLaunch client, string code)
    {
        var input = Settings + "/FriendsConnected/FriendCodeInput";
        client.Click(input);
        // Types the code as a person might, in lower case with a hyphen after the fourth
        // character: ABCD2345 becomes abcd-2345. The friend must be found all the same.
        client.Host.Type(code.ToLowerInvariant().Insert(4, "-"));
        client.Click(Settings + "/FriendsConnected/AddFriendButton");
        // Expects exactly one friend, so this helper only suits a farmer who had none before.
        client.RunUntil(() => DIContainer.FacebookService is { AreFriendsLoaded: true, FriendCount: 1 }, "the new friend in the friend list");
        story.Add("friend added by code " + code);
    }

    void AssertFriendFirst(ClientLaunch client, Farmer friend)
    {
        var identity = DIContainer.FacebookService;
        client.RunUntil(() => identity.AreFriendsLoaded && identity.GetFriendIds().Contains(friend.UserId), friend.Name + " among the friends");

        // The crossroads offers farms once the scripted first visit is done; the friend heads the list, with their picture.
        var player = DIContainer.PlayerDataService!;
        var farm = new FarmAutopilot(client, story);
        PlayerToVisitListItem? firstRow = null;
        // Before the scripted visit is done this returns null and picks no dice; after that each
        // roll is aimed at the crossroads.
        farm.SteerRoll = () => player.TutorialState.VisitCompleted ? DiceToCrossroads(player.BoardState) : null;
        farm.OnVisitList = list =>
        {
            // A list that opens before the scripted visit is complete is played through with its
            // first row. Only a later list sets firstRow, which is what ends PlayUntil.
            if (!player.TutorialState.VisitCompleted)
            {
                new VisitWalk(client, story).Play(list, list.Rows[0]);
                return;
            }
            firstRow = list.Rows[0];
        };
        farm.PlayUntil(() => firstRow is not null, "the visit list after the scripted visit", 240);
        Assert.Equal(friend.AccountId, firstRow!.playerToVisit!.ID);
        Assert.Equal(friend.UserId, firstRow.playerToVisit.FBID);
        client.RunUntil(() => firstRow.facebookImage is { SceneObject.ActiveSelf: true }, "the friend's picture in the visit list", 15);
        story.Add($"visit list of {player.PlayerName} starts with {firstRow.playerToVisit.Name}");
        client.Click(FarmAutopilot.Popups + "VisitPopup/CloseButton");
        client.RunUntil(() => !client.Host.IsActive(FarmAutopilot.Popups + "VisitPopup"), "the visit list to close");

        UIManager.Instance!.ShowUI(UIType.LeaderboardPopup);
        var popup = FarmAutopilot.Popups + "LeaderboardPopup";
        client.WaitFor(popup);
        var board = client.Host.Find(popup).GetComponent<LeaderboardPopup>()!;
        // Two rows are the friend and the player. They are told apart by scene object name,
        // "Entry" for the friend and "PlayerEntry" for the player's own row.
        client.RunUntil(() => board.Rows.Count == 2, "two rows on the leaderboard");
        Assert.Contains(board.Rows, r => r.PlayerName == friend.Name && r.SceneObject.Name == "Entry");
        Assert.Single(board.Rows, r => r.SceneObject.Name == "PlayerEntry");
        client.RunUntil(() => board.Rows.All(r => r.facebookImage is { SceneObject.ActiveSelf: true }), "the pictures on the leaderboard", 15);
        story.Add("leaderboard: " + string.Join(", ", board.Rows.Select(r => r.PlayerName)));
        client.Click(popup + "/CloseButton");
    }

    /// <summary>
    /// Picks two dice that bring the piece to square 0, or nearer to it when one roll cannot reach.
    /// With 40 squares and the piece at 33, 7 steps are left and the dice are 3 and 4. At 20 steps
    /// the roll is 6 and 6, leaving 8.
    /// </summary>
    static (int, int)? DiceToCrossroads(BoardState board)
    {
        int n = board.Squares.Length;
        // The remainder of a negative number is negative in C#, so n is added and the remainder
        // taken again: -33 becomes 7, and position 0 gives 0 and not 40.
        int left = ((0 - board.PlayerPosition) % n + n) % n;
        if (left is >= 2 and <= 12) return (left / 2, left - left / 2);
        // Above 12 the roll always leaves at least 2 steps, the least two dice can make: at 13 it
        // is 6 and 5, not 6 and 6. With 0 or 1 left, square 0 cannot be hit directly, so 6 and 6
        // starts another lap.
        return left > 12 ? (6, Math.Min(6, left - 8)) : (6, 6);
    }
}
