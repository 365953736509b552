using System.Globalization;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>The caught popup's offer: what escaping costs, what the bribe shows, and who may bribe with a video.</summary>
public static class CaughtRules
{
    public const string ExitEscapeDog = "EscapeDog";
    public const string ExitEscapeCrop = "EscapeCrop";

    /// <summary>The rewarded-video placement of the video bribe.</summary>
    public const string BribePlacement = "BribeDog";

    /// <summary>The price shown: the visitor's position on the host board, in gems (the server charges its own).</summary>
    public static int BribePrice(PlayerVisitState? visit) => visit?.PlayerPosition ?? 0;

    /// <summary>Never for paying players, only while an ad is ready, and once per visit.</summary>
    public static bool IsVideoBribeAvailable(bool isSpender, bool adReady, bool adDogBribeUsed) => !isSpender && adReady && !adDogBribeUsed;

    /// <summary>The whole part of the fee share times the visit's earnings (a single-precision product); nothing when that is negative.</summary>
    public static long MoneyToLose(float caughtVisitorFee, long totalReceivedSoftCurrency)
    {
        float product = caughtVisitorFee * totalReceivedSoftCurrency;
        return product < 0 ? 0 : (long)MathF.Truncate(product);
    }

    /// <summary>A minus sign and the amount ("-250"), and a plain "0" when nothing is lost.</summary>
    public static string MoneyToLoseText(long moneyToLose) => string.Format(CultureInfo.InvariantCulture, "{0}", -moneyToLose);

    /// <summary>How many more gems the bribe needs; 0 when the player has enough.</summary>
    public static long MissingGems(int price, long gems) => Math.Max(0, price - gems);

    public static string ExitType(bool caughtByDog) => caughtByDog ? ExitEscapeDog : ExitEscapeCrop;
}
