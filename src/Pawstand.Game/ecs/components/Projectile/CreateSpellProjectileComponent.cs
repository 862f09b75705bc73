using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Spells;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Request for one spell hit view, on an entity of its own.</summary>
[Game]
public sealed class CreateSpellProjectileComponent : IComponent
{
    public Spell Spell = null!;
    public int TargetHash; // Hash code of the target
    public Vector3 SpawnPoint;
    public Vector3 TargetPosition;
}
