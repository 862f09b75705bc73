namespace Pawstand.Infrastructure;

/// <summary>One rolled equipment item.</summary>
public sealed class Item
{
    public float ItemLevel;
    public ItemParam Param;
    public OrderedDictionary<StatType, float> StatValues;

    public Item(OrderedDictionary<StatType, float> StatValues, float ItemLevel, ItemParam Param)
    {
        this.StatValues = StatValues;
        this.ItemLevel = ItemLevel;
        this.Param = Param;
    }
}
