using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Projectiles;

/// <summary>A spear or dart: it has no centre, so its flight skips the ground test; its trail streams while it flies.</summary>
public sealed class SpearProjectileView : ProjectileView
{
    // Made once: a pooled view links to a new entity for every shot.
    private Action<Vector3>? _onCreateHitParticle;

    public Trail? Trail { get; set; }
    public BoxCollider BoxCollider { get; set; } = null!;
    public Template? HitParticle { get; set; }

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity.AddBoxCollider(BoxCollider);
        MyGameEntity.AddCreateHitProjectileParticle(_onCreateHitParticle ??= OnCreateHitParticle);
    }

    public override void OnTakeFromPool()
    {
        Trail?.Clear();
        sceneObject.SetActive(true);
    }

    public override void OnReturnToPool()
    {
        if (Trail != null)
        {
            Trail.emitting = false;
            Trail.time = 0f;
        }
        sceneObject.SetActive(false);
        transform.rotation = Quaternion.identity;
        transform.localPosition = Vector3.zero;
        Trail?.Clear();
    }

    public override void PlayTrail()
    {
        if (Trail == null)
            return;
        Trail.emitting = true;
        Trail.time = ProjectileTrail.TrailTime;
    }

    public void OnCreateHitParticle(Vector3 point) => ArrowProjectileView.SpawnHit(HitParticle, point, playDirectly: true);
}
