/*
 * Pairs an item ID with an amount, as in shop contents and level-up rewards.
 */
namespace Fieldhollow.Protocol;

public sealed class ItemAmount
{
    public string ID = "";
    public long Amount;
}
