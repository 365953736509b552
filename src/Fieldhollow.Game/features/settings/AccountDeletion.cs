using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Core.Startup;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// Deletes the player's account on the server, then starts over as a fresh install: no stored settings, no
/// stored credentials. Offered outside the live environment only.
/// </summary>
public static class AccountDeletion
{
    public static bool IsOffered => GameEnvironment.Current != Environment.LIVE;

    /// <summary>
    /// DELETE "/account/delete". A failure shows the pipeline's error popup, whose button restarts into the
    /// account that is still there; nothing here is wiped before the server has said yes.
    /// </summary>
    public static void Delete(Action? onDeleted = null)
    {
        if (!IsOffered)
        {
            Log.Warning("Account deletion is not offered in " + GameEnvironment.Current);
            return;
        }
        DIContainer.WebService.DeleteAccount(_ =>
        {
            Log.Info("Account deleted; starting over as a new player");
            GamePlatform.Settings.DeleteAll();
            LoginManager.Credentials?.DeleteAll();
            onDeleted?.Invoke();
            GameLoader.Instance?.RestartGame();
        }, () => Log.Warning("Account deletion failed"));
    }
}
