/*
 * Holds one item's identity, rarity and stats as plain fields; SlotMachineDTO keeps the list of
 * these records.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class ItemDTO
{
    public string Name;
    public ItemId ID;
    public ItemType ItemType;
    public RareType RareType;
    public float Health;
    public float Damage;
    public float Defence;
    public float AttackSpeed;
    public float CritChance;
    public float CritAmount;
    public float HpRegen;
}
