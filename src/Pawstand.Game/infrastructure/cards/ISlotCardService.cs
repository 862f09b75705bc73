namespace Pawstand.Infrastructure.Cards;

/// <summary>How a slot board's items are listed, upgraded and placed in the slots.</summary>
public interface ISlotCardService<TItem>
{
    List<TItem> Unlocked { get; }

    List<TItem> Selected { get; }

    bool AnyUnlockedUpgradable();

    bool CanUpgrade(TItem item);

    void Select(TItem item, int index);

    void DeSelect(TItem item);

    void DeSelectAll();
}
