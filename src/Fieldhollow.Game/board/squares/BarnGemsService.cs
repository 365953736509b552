using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>Claims the barn's gems for a landing and pays them into the inventory when the square shows them.</summary>
public sealed class BarnGemsService
{
    /// <summary>Raised once per paid claim, after the inventory holds the new gem count.</summary>
    public event Action<ClaimGemsResponse>? GemsPaid;

    /// <summary>GET "/gameplay/claimgems". The answer is only read here; <see cref="Pay"/> installs it when the piece arrives.</summary>
    public void Claim(Action<ClaimGemsResponse> onAnswered) =>
        DIContainer.WebService.ClaimGems(body => onAnswered(Read(body)), null);

    /// <summary>An unreadable answer throws, so the pipeline's recovery takes over.</summary>
    public static ClaimGemsResponse Read(string body) =>
        Serializer.Read<ClaimGemsResponse>(body, "barn gems answer");

    /// <summary>Installs the new gem count and whether the barn pays again, and logs the income.</summary>
    public void Pay(ClaimGemsResponse response)
    {
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is not null)
        {
            inventory.HardCurrency = response.HardCurrency;
            inventory.ClaimBarnGemsAvailable = response.ClaimBarnGemsAvailable;
        }
        BoardAnalytics.Track("Gem_Income", EventParameters.Income("HCSquare", response.HardCurrencyReceived));
        GemsPaid?.Invoke(response);
    }
}
