/*
 * Gathers the player's configuration: experience, difficulty and power coefficients, upgradable
 * stats, and the level-bound stat and paid bonuses. StaticDataService hands it out through
 * GetPlayerConfig, once a document is loaded.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class PlayerDTO
{
    public string PlayerName;
    public float AttackAnimationTime;
    public float DefaultExp;
    public float ExpCoeff;
    public float DiffCoeff_Health;
    public float DiffCoeff_Damage;
    public float PowerCoeff_Health;
    public float PowerCoeff_Damage;
    public float PowerCoeff_Defence;
    public List<UpgradableStatDTO> UpgradableStatDataList;
    public List<StatBonusDTO> PlayerStatsBonuses;
    public List<PaidBonusDTO> PaidBonuses;
}
