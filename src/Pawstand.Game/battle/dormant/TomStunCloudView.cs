namespace Pawstand.Battle.Dormant;

/// <summary>Tom's stun cloud.</summary>
public sealed class TomStunCloudView : ParticlesSkillView
{
}
