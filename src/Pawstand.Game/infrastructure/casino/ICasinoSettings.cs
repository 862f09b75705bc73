namespace Pawstand.Infrastructure.Casino;

/// <summary>The editor tunables the slot machine reads.</summary>
public interface ICasinoSettings
{
    /// <summary>When not None, every spin yields this item type with <see cref="RareType"/>.</summary>
    ItemType ItemToSpawn { get; }

    RareType RareType { get; }

    List<CurrencyDrop> CurrencyDropList { get; }
}
