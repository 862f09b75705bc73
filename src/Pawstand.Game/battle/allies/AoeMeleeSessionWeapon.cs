using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Allies;

/// <summary>An area fighter (King): the box in front that his swing hits, his rage effect and his slash effects.</summary>
public sealed class AoeMeleeSessionWeapon : MeleeSessionWeaponView
{
    public BoxCollider AoeCollider { get; set; } = null!;
    public ParticleEmitter? RageParticle { get; set; }
    public List<BaseHitParticle> AreaHitParticles { get; } = new();

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        Entity.AddAoeBoxCollider(AoeCollider);
        Entity.AddAoeParticle(OnAoeParticle);
    }

    public override void OnHitMeleeParticle(GameEntity entity, bool isOneShot, Transform targetEnemy)
    {
        if (!entity.hasWeaponClass || entity.weaponClass.value != SessionWeaponId.King || !entity.hasDamageInAoe)
            return;
        BaseHitParticle? particle = AreaHitParticles.GetRandomElement();
        if (particle != null)
            PlayHitParticle(particle, targetEnemy);
    }

    /// <summary>Stops every slash that plays and plays the picked one where it stands.</summary>
    public override void PlayHitParticle(BaseHitParticle particle, Transform particlePos)
    {
        foreach (BaseHitParticle each in AreaHitParticles)
            each.Stop();
        particle.Play();
    }

    private void OnAoeParticle() => Restart(RageParticle);
}
