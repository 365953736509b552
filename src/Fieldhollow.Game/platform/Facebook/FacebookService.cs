using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// The player's social identity, from the identity service the game server hosts: signing in (the access token
/// the game server checks), the friend list, and everyone's profile pictures, downloaded one at a time and cached.
/// A token counts as expired a little before the service says, judged by network time, not the device clock.
/// </summary>
public sealed class FacebookService : IFacebookLogin
{
    public const string FriendCountKey = "FB_FriendCount";
    public const string FirstFriendsPage = "/me/friends?limit=15";
    public const string PicturePathFormat = "/{0}/picture?height=150&width=150";
    public const long ExpiryMarginSeconds = 300;
    /// <summary>A picture that failed is not asked for again before this.</summary>
    public const long PictureRetrySeconds = 300;

    readonly IdentityClient client;
    readonly PictureCache pictures;
    readonly IStoredSettings settings;
    readonly IdentityTokenStore tokens;
    readonly Func<long> networkNow;
    readonly Func<IIdentityPrompt?> prompt;

    readonly Dictionary<string, FacebookFriendData> friends = new(StringComparer.Ordinal);
    readonly Queue<string> picturesToLoad = new();
    readonly Dictionary<string, long> pictureFailedAt = new(StringComparer.Ordinal);
    bool pictureLoadInProgress;
    int friendsGeneration;

    public FacebookService(IdentityClient client, PictureCache pictures, IStoredSettings settings, CredentialStore? credentials,
        Func<long> networkNow, Func<IIdentityPrompt?> prompt)
    {
        this.client = client;
        this.pictures = pictures;
        this.settings = settings;
        this.networkNow = networkNow;
        this.prompt = prompt;
        tokens = new IdentityTokenStore(settings, credentials);
        FriendCount = settings.GetInt(FriendCountKey, -1);
    }

    public IdentityClient Client => client;

    /// <summary>−1 until the friends were loaded once on this device.</summary>
    public int FriendCount { get; private set; }

    public bool AreFriendsLoaded { get; private set; }

    /// <summary>True while the friend list is being loaded.</summary>
    public bool IsLoadingFriends { get; private set; }

    public bool IsLoggedIn => tokens.Token.Length > 0 && tokens.ExpiresAt - ExpiryMarginSeconds > networkNow();

    /// <summary>The signed-in identity's id ("" when signed out).</summary>
    public string UserId => IsLoggedIn ? tokens.UserId : "";

    public string Token => IsLoggedIn ? tokens.Token : "";

    public IReadOnlyCollection<string> GetFriendIds() => friends.Keys;

    public IReadOnlyCollection<FacebookFriendData> Friends => friends.Values;

    public int QueuedPictures => picturesToLoad.Count;

    public void Login(Action<string?> onLoginResult)
    {
        Log.Info("FacebookService Login. FB.IsLoggedIn: " + (IsLoggedIn ? "True" : "False"));
        if (IsLoggedIn)
        {
            Log.Info("FacebookService Login. Player already logged in and valid token found!");
            onLoginResult(tokens.Token);
            AfterLogin();
            return;
        }
        if (prompt() is not { } dialog)
        {
            Log.Warning("Facebook login cancelled! (no sign-in dialog in this build)");
            onLoginResult(null);
            return;
        }
        dialog.Ask(session =>
        {
            if (session is null || !Accept(session))
            {
                Log.Info("Facebook login cancelled!");
                onLoginResult(null);
                return;
            }
            Log.Info("Facebook login successful!");
            onLoginResult(tokens.Token);
            AfterLogin();
        });
    }

    /// <summary>Keeps a session the service gave; false for one that is unusable (no token, a foreign id, expired).</summary>
    public bool Accept(IdentityToken session)
    {
        if (string.IsNullOrEmpty(session.access_token) || !IdentityIds.IsValid(session.user_id))
        {
            Log.Error("FacebookService: the identity service gave an unusable session");
            return false;
        }
        tokens.Save(session);
        if (IsLoggedIn) return true;
        Log.Error("FacebookService: the identity service gave a session that has run out already");
        tokens.Clear();
        return false;
    }

    public void Logout()
    {
        Log.Info("FacebookService Logout");
        tokens.Clear();
        friends.Clear();
        picturesToLoad.Clear();
        AreFriendsLoaded = false;
        IsLoadingFriends = false;
        friendsGeneration++;
        // The count belongs to the identity that left.
        FriendCount = -1;
        settings.DeleteKey(FriendCountKey);
    }

    void AfterLogin()
    {
        QueuePicture(tokens.UserId);
        LoadFriends();
    }

    // ---- Friends ----

    /// <summary>Loads the friend list from its first page; a load under way is replaced.</summary>
    public void LoadFriends()
    {
        if (!IsLoggedIn) return;
        int generation = ++friendsGeneration;
        IsLoadingFriends = true;
        var paging = new FriendPaging(client.ServiceUri);
        client.Get(client.Url(FirstFriendsPage), tokens.Token, answer => OnFriendsPage(answer, generation, paging, true));
    }

    void OnFriendsPage(IdentityAnswer answer, int generation, FriendPaging paging, bool firstPage)
    {
        if (generation != friendsGeneration) return;
        if (!answer.Ok)
        {
            Log.Error("FacebookService GetFriends error:" + answer.ErrorMessage);
            IsLoadingFriends = false;
            if (answer.Status == 401) ForgetRefusedToken();
            return;
        }
        FacebookFriendsResponse? page;
        try { page = WireJson.Deserialize<FacebookFriendsResponse>(answer.Text); }
        catch (System.Text.Json.JsonException) { page = null; }
        if (page is null)
        {
            Log.Error("FacebookService GetFriends error: the friend list could not be read");
            IsLoadingFriends = false;
            return;
        }
        if (firstPage) friends.Clear();
        foreach (var friend in page.data ?? [])
        {
            if (friend is null || !IdentityIds.IsValid(friend.id))
            {
                Log.Warning("FacebookService GetFriends: a friend without a usable id is left out");
                continue;
            }
            if (friends.TryAdd(friend.id, friend)) QueuePicture(friend.id);
        }

        var next = paging.NextAfter(page.data?.Length ?? 0, page.paging?.next, page.paging?.cursors?.after);
        if (paging.StopReason is { } reason) Log.Warning("FacebookService GetFriends stopped early: " + reason);
        if (next is not null)
        {
            client.Get(next, tokens.Token, more => OnFriendsPage(more, generation, paging, false));
            return;
        }
        FriendCount = friends.Count;
        settings.SetInt(FriendCountKey, FriendCount);
        AreFriendsLoaded = true;
        IsLoadingFriends = false;
        pictures.RemoveOld();
    }

    // The service no longer knows the token: the player is signed out, and the next login asks again.
    void ForgetRefusedToken()
    {
        Log.Warning("FacebookService: the identity service refused the token; signing out");
        tokens.Clear();
    }

    // ---- Friend codes ----

    /// <summary>The player's own friend code, or null when it cannot be fetched.</summary>
    public void GetFriendCode(Action<string?> onDone)
    {
        if (!IsLoggedIn)
        {
            onDone(null);
            return;
        }
        client.Get(client.Url("/me/friendcode"), tokens.Token, answer =>
        {
            if (!answer.Ok)
            {
                Log.Error("FacebookService GetFriendCode error:" + answer.ErrorMessage);
                onDone(null);
                return;
            }
            FriendCode? code;
            try { code = WireJson.Deserialize<FriendCode>(answer.Text); }
            catch (System.Text.Json.JsonException) { code = null; }
            onDone(string.IsNullOrEmpty(code?.code) ? null : code.code);
        });
    }

    /// <summary>Befriends the farmer with that code; calls back with the new friend, or null and the service's message.</summary>
    public void AddFriendByCode(string code, Action<IdentityProfile?, string> onDone)
    {
        code = FriendCodes.Normalize(code);
        if (code.Length == 0)
        {
            onDone(null, "Type a friend code first.");
            return;
        }
        if (!IsLoggedIn)
        {
            onDone(null, "Connect to your farm friends first.");
            return;
        }
        var body = WireJson.SerializeToUtf8Bytes(new FriendCode { code = code });
        client.Post(client.Url("/me/friends"), tokens.Token, body, answer =>
        {
            if (!answer.Ok)
            {
                onDone(null, answer.ErrorMessage);
                return;
            }
            IdentityProfile? friend;
            try { friend = WireJson.Deserialize<IdentityProfile>(answer.Text); }
            catch (System.Text.Json.JsonException) { friend = null; }
            LoadFriends();
            onDone(friend ?? new IdentityProfile(), "");
        });
    }

    // ---- Pictures ----

    /// <summary>The cached picture, or null (it is then queued, once; ask again later).</summary>
    public Sprite? GetPicture(string? facebookId)
    {
        if (!IdentityIds.IsValid(facebookId)) return null;
        // Waiting or failed pictures are answered from memory; the disk is asked only once they may be there.
        if (picturesToLoad.Contains(facebookId!) || RecentlyFailed(facebookId!)) return null;
        var picture = pictures.Get(facebookId!);
        if (picture is null) QueuePicture(facebookId);
        return picture;
    }

    void QueuePicture(string? id)
    {
        if (!IdentityIds.IsValid(id) || picturesToLoad.Contains(id!) || RecentlyFailed(id!)) return;
        picturesToLoad.Enqueue(id!);
    }

    bool RecentlyFailed(string id) => pictureFailedAt.TryGetValue(id, out long failed) && networkNow() - failed < PictureRetrySeconds;

    /// <summary>Starts the next picture download; at most one runs at a time. Called once a frame.</summary>
    public void UpdatePictureLoadingQueue()
    {
        if (pictureLoadInProgress || picturesToLoad.Count == 0 || !IsLoggedIn) return;
        var id = picturesToLoad.Dequeue();
        if (pictures.IsAvailable(id)) return;
        pictureLoadInProgress = true;
        client.Get(client.Url(string.Format(CultureInfo.InvariantCulture, PicturePathFormat, id)), tokens.Token, answer =>
        {
            pictureLoadInProgress = false;
            if (!answer.Ok)
            {
                Log.Error("FacebookService LoadPicture error:" + answer.ErrorMessage);
                pictureFailedAt[id] = networkNow();
                return;
            }
            if (!pictures.Save(id, answer.Body))
            {
                Log.Error("FacebookService LoadPicture texture is null");
                pictureFailedAt[id] = networkNow();
            }
        });
    }

    /// <summary>Hands finished answers on and starts the next picture; called once a frame.</summary>
    public void Update(bool pictures)
    {
        client.Tick();
        if (pictures) UpdatePictureLoadingQueue();
    }
}
