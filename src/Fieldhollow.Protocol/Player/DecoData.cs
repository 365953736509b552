/*
 * Records how many of a deco the player owns; InventoryData looks entries up by ID.
 */
namespace Fieldhollow.Protocol;

public sealed class DecoData
{
    public string ID = "";
    public int Amount;
}
