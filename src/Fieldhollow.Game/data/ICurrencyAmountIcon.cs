using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>The component at the root of the currency reward icon: picks the picture that suits the amount.</summary>
public interface ICurrencyAmountIcon
{
    void Initialize(CurrencyType type, long amount);
}
