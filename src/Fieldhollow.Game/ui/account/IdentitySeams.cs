using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Game.Platform.NativePopups;
using Fieldhollow.Game.Seams;

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// Plugs the farm account into the seams that the login, the visit list, the claim markers and the news ask:
/// the login, the friend ids, the pictures and the sign-in dialog. Asking for friends or pictures never creates
/// the service; the login does.
/// </summary>
public sealed class IdentitySeams : IFacebookLogin, IFacebookFriends, IProfilePictures, IIdentityPrompt
{
    public static void Install()
    {
        var seams = GameLaunch.Current.Seams;
        var identity = new IdentitySeams();
        seams.Set<IFacebookLogin>(identity);
        seams.Set<IFacebookFriends>(identity);
        seams.Set<IProfilePictures>(identity);
        seams.Set<IIdentityPrompt>(identity);
        GameLaunch.Current.FacebookLoginAvailable = true;
    }

    public void Login(Action<string?> onLoginResult) => DIContainer.FacebookService.Login(onLoginResult);

    public void Logout() => DIContainer.FacebookServiceIfCreated?.Logout();

    public bool IsLoggedIn => DIContainer.FacebookService.IsLoggedIn;

    public IEnumerable<string?> FriendIds => DIContainer.FacebookServiceIfCreated?.GetFriendIds() ?? [];

    public Sprite? Find(string facebookId) => DIContainer.FacebookServiceIfCreated?.GetPicture(facebookId);

    public void Ask(Action<IdentityToken?> onDone)
    {
        var scene = UIManager.Instance is { IsDestroyed: false } manager ? manager.Scene : NativePopupService.FallbackScene;
        if (scene is null || scene.IsUnloading)
        {
            Log.Error("No scene to show the sign-in dialog in");
            onDone(null);
            return;
        }
        IdentityDialogTemplate.Show(scene, DIContainer.FacebookService.Client, onDone);
    }
}
