/*
 * Stores two items of the save, either of which may be null.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class EquipmentSave
{
    public Item? currentItem;
    public Item? swapItem;
}
