/*
 * Ties an item ID to its ItemType in the Economy.Items table.
 */
namespace Fieldhollow.Protocol;

public sealed class ItemsEconomyRow
{
    public string ID = "";
    public ItemType Type;
}
