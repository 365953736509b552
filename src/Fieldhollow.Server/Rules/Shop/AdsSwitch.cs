using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>Whether videos are on: base "AdsEnabled" is exactly "TRUE", as the client reads it.</summary>
public static class AdsSwitch
{
    public static readonly Refusal Off = new(RefusalKind.SwitchedOff, "Videos are switched off on this server.");

    public static bool AreOn(Economy economy) => economy.GetBaseEconomyStringValue(BaseKeys.AdsEnabled) == "TRUE";
}
