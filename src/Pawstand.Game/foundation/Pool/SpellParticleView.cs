namespace Pawstand.Foundation;

/// <summary>The pooled effect view of a spell.</summary>
public class SpellParticleView
{
}
