namespace Pawstand.Infrastructure;

/// <summary>What an item is: its model, slot, rarity and display name.</summary>
public sealed class ItemParam
{
    public ItemId Id;
    public ItemType ItemType;
    public RareType RareType;
    public string? Name;
}
