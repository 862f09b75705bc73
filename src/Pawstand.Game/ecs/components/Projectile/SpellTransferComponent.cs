using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure.Spells;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>What a spell view carries.</summary>
[Game]
public sealed class SpellTransferComponent : IComponent
{
    public int TargetHash; // Hash code of the target
    public SpellParticleView ParticleView = null!; // The spell's effect view
    public Spell Spell = null!;
}
