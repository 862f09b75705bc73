using Pawstand.Engine.Ecs;

namespace Pawstand.Foundation.Pooling;

/// <summary>A pooled projectile; its entity also learns the arc height.</summary>
public abstract class ProjectileView : PoolItem
{
    /// <summary>Arc height of the flight, set on the template.</summary>
    public float Height { get; set; }

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity.AddProjectileHeight(Height);
    }

    public abstract void PlayTrail();
}
