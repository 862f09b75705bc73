using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Player;

/// <summary>A level-tree stat bonus: from its unlock level it can be claimed to raise one stat's multiplier.</summary>
public sealed class PlayerStatBonus
{
    private readonly StatBonusDTO _dto;
    private readonly IBonusStateProvider _provider;

    public PlayerStatBonus(StatBonusDTO dto, IBonusStateProvider provider)
    {
        _dto = dto;
        _provider = provider;
    }

    public int UnlockLevel => _dto.UnlockLevel;

    public StatType StatType => _dto.StatType;

    public float Multiplier => _dto.Multiplier;

    public bool IsUnlocked => _provider.Level >= _dto.UnlockLevel;

    public bool IsAcquired => _provider.IsStatAcquired(_dto.UnlockLevel);
}
