namespace Pawstand.Battle.Dormant;

/// <summary>Jimmy's falling bombs.</summary>
public sealed class JimmyDroppingBombsView : ParticlesSkillView
{
}
