using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Player;

/// <summary>A hero stat: the level value times the claimed bonus multipliers, plus the worn items' values.</summary>
public sealed class PlayerUpgradableStat : UpgradableStat
{
    private float _addValue;
    private float _bonusMultiplier = 1f;

    public PlayerUpgradableStat(UpgradableStatDTO dto)
        : base(dto)
    {
    }

    public override float Value(int level)
    {
        float scaled = base.Value(level) * _bonusMultiplier;
        return scaled + _addValue;
    }

    public void ClearAdditionalValue() => _addValue = 0f;

    public void SetAdditionalValue(float value) => _addValue += value;

    public void ClearBonusMultiplier() => _bonusMultiplier = 1f;

    public void SetBonusMultiplier(float value) => _bonusMultiplier += value;
}
