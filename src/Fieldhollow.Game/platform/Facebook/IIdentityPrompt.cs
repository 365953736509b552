using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>The sign-up / sign-in dialog: calls back with the new session, or null when the player cancelled.</summary>
public interface IIdentityPrompt
{
    void Ask(Action<IdentityToken?> onDone);
}
