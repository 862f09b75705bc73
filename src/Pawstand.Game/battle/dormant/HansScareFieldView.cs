namespace Pawstand.Battle.Dormant;

/// <summary>Hans's scare field.</summary>
public sealed class HansScareFieldView : ParticlesSkillView
{
}
