using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI;

/// <summary>The HUD over someone else's farm: whose farm it is. The visit feature fills in the rest.</summary>
public class UIVisiting : Component
{
    public string AccountId { get; private set; } = "";
    public string PlayerName { get; private set; } = "";
    public string FacebookId { get; private set; } = "";
    public string PlayerPieceId { get; private set; } = "";

    public virtual void Initialize(string accountId, string playerName, string facebookId, string playerPieceId)
    {
        AccountId = accountId ?? "";
        PlayerName = playerName ?? "";
        FacebookId = facebookId ?? "";
        PlayerPieceId = playerPieceId ?? "";
    }
}
