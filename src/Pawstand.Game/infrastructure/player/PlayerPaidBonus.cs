using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Player;

/// <summary>A level-tree bonus bought with one currency that pays out another.</summary>
public sealed class PlayerPaidBonus
{
    private readonly PaidBonusDTO _dto;
    private readonly IBonusStateProvider _provider;

    public PlayerPaidBonus(PaidBonusDTO dto, IBonusStateProvider provider)
    {
        _dto = dto;
        _provider = provider;
    }

    public int UnlockLevel => _dto.UnlockLevel;

    public CurrencyType BonusType => _dto.BonusType;

    public int BonusAmount => _dto.BonusAmount;

    public CurrencyType CostType => _dto.CostType;

    public int CostAmount => _dto.CostAmount;

    // Unlocked by the same rule as the stat bonuses.
    public bool IsUnlocked => _provider.Level >= _dto.UnlockLevel;

    public bool IsAcquired => _provider.IsPaidBonusAcquired(_dto.UnlockLevel);
}
