namespace Pawstand.Battle.Dormant;

/// <summary>Eve's damage mark.</summary>
public sealed class EveDamageMarkView : ParticlesSkillView
{
}
