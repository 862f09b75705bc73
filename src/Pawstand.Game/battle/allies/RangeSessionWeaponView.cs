using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>A shooting ally: its shots leave from its weapon's spawn point, so the weapon is spawned before the link.</summary>
public sealed class RangeSessionWeaponView : SessionWeaponView
{
    public override void Link(IEntity entity)
    {
        base.Link(entity);
        if (SpawnedWeaponView?.ProjectileSpawnPoint is { } spawn)
            Entity.AddProjectileSpawnPoint(spawn);
        else
            Entity.AddProjectileSpawnPoint(WeaponSpawnPoint);
    }
}
