/*
 * Holds one rarity's drop settings for the slot machine, including additional-stat limits and a
 * list of chances.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class RareDropChanceDto
{
    public RareType RareType;
    public float AdditionalStatDropChance;
    public float RareCoefValue;
    public float AdditionalLevels;
    public float MaxAdditionalStatValue;
    public List<float> DropChanceList;
}
