namespace Pawstand.Infrastructure.Cards;

/// <summary>Something levelled up with cards of its own currency: an ally or a spell.</summary>
internal interface ICardLevelled
{
    CurrencyType Currency { get; }

    bool IsMaxLevel { get; }

    int CardsAmount { get; }

    int CardsForNextLevel { get; }
}
