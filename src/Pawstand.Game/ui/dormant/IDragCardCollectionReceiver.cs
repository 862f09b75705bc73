using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>Where a dragged card can be dropped.</summary>
public interface IDragCardCollectionReceiver
{
    void AddInCollection(SessionWeapon ally);
}
