using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Shot request, on an entity of its own.</summary>
[Game]
public sealed class CreateProjectileComponent : IComponent
{
    public DamageType DamageType;
    public float Damage; // Amount
    public Vector3 SpawnPoint; // Where the shot starts
    public Vector3 TargetPosition; // Where it aims
    public int TargetHash; // Hash code of the target
    public SessionWeaponId SourceAllyId; // Shooting ally (`Noting` if none)
    public EnemyId SourceEnemyId; // Shooting enemy (`None` if none)
}
