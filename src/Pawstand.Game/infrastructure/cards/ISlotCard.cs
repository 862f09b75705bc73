namespace Pawstand.Infrastructure.Cards;

/// <summary>What a slot board reads from one of its cards' items.</summary>
public interface ISlotCard
{
    int UnlockState { get; }

    RareType Rarity { get; }

    int Level { get; }

    float OwnershipBonus { get; }
}
