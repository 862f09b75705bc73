using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Projectiles;

/// <summary>An arrow or an orb: its centre is tested against the ground, and its hit shows an effect where it lands.</summary>
public sealed class ArrowProjectileView : ProjectileView
{
    // Made once: a pooled view links to a new entity for every shot.
    private Action<Vector3>? _onCreateHitParticle;

    public Transform Center { get; set; } = null!;
    public Template? HitParticle { get; set; }
    public ProjectileTrail? ProjectileTrail { get; set; }

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity.AddProjectileCenter(Center);
        MyGameEntity.AddCreateHitProjectileParticle(_onCreateHitParticle ??= OnCreateHitParticle);
    }

    public override void OnTakeFromPool() => ProjectileTrail?.Clear();

    public override void OnReturnToPool()
    {
        transform.rotation = Quaternion.identity;
        transform.localPosition = Vector3.zero;
        ProjectileTrail?.Clear();
    }

    public override void PlayTrail() => ProjectileTrail?.Play();

    public void OnCreateHitParticle(Vector3 point) => SpawnHit(HitParticle, point, playDirectly: false);

    /// <summary>A hit effect (a free copy or a new one) at the point, riding whatever ground lies under it.</summary>
    internal static void SpawnHit(Template? template, Vector3 point, bool playDirectly)
    {
        if (template == null)
            return;
        if (BaseHitParticle.Spawn(template, point, Quaternion.identity) is not { } hit)
            return;
        if (playDirectly)
            hit.HitParticleSystem?.Play();
        else
            hit.Play();
        hit.StartDestroyParticle();
        if (Physics.RaycastDown(point, 10f, out RaycastHit ground))
            hit.transform.SetParent(ground.transform, true);
    }
}
