namespace Pawstand.Infrastructure.Cards;

/// <summary>The saved state of one card-levelled item: its id, unlock state (see <see cref="CardLevels"/>) and level.</summary>
internal interface ICardSave<out TId>
{
    TId Id { get; }

    int UnlockState { get; set; }

    int Level { get; set; }
}
