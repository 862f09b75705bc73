/*
 * Describes one passive ability: its PassiveType, its texts and its stat values.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class PassiveAbilityDTO
{
    public PassiveType PassiveType;
    public string Name;
    public string Description;
    public List<SimpleStatDTO> PassiveStats;
}
