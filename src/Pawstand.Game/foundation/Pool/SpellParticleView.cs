namespace Pawstand.Foundation;

/// <summary>The pooled effect view of a spell.</summary>
public class SpellParticleView : PoolItem
{
    /// <summary>Whether the effect flies to its target, set on the template.</summary>
    public bool IsFlying { get; set; }
}
