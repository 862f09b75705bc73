/*
 * Ties a number of hours to two rewards, each with its own currency type.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class OfflineRewardDTO
{
    public float Hours;
    public CurrencyType RewardOneType;
    public CurrencyType RewardTwoType;
    public float RewardOneValue;
    public float RewardTwoValue;
}
