namespace Pawstand.Battle.Dormant;

/// <summary>The King's mass taunt.</summary>
public sealed class KingMassTauntView : ParticlesSkillView
{
}
