/*
 * Links a walking ally's view to its entity and shows its melee hits. Link starts the path agent
 * at the entity's current speed, then registers the agent, this view as hit listener and the
 * teleport callbacks. A reported hit arrives in OnHitMeleeParticle, which picks a template and has
 * BaseHitParticle supply a copy that times its own end.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Allies;

/// <summary>A walking ally: its agent, its hit effects (Tom's), and its teleport effect.</summary>
public class MeleeSessionWeaponView : SessionWeaponView, IHitMeleeParticleListener
{
    public WalkMeshPathfinderAgent WalkMeshPathfinderAgent { get; set; } = null!;
    public List<Template> HitParticles { get; } = new();
    public Template? OneShotParticle { get; set; }
    public ParticleEmitter? TeleportParticle { get; set; }
    public float OffsetY { get; set; } = 1f;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        // Timed speed effects already running at link time count too; without them the multiplier
        // is 1.
        float speedMultiplier = Entity.hasTempEffects ? Entity.tempEffects.GetMultiplier(StatType.Speed) : 1f;
        WalkMeshPathfinderAgent.Init(Entity.speed.CurrentValue(speedMultiplier), false);
        Entity.AddPathfinderAgent(WalkMeshPathfinderAgent);
        Entity.AddHitMeleeParticleListener(this);
        Entity.AddTeleportParticle(OnStartTeleportParticle, OnFinishTeleportParticle);
    }

    public override void PlayIdle() => CharacterAnimator.PlayIdle();

    public override void OnHitMeleeParticle(GameEntity entity, bool isOneShot, Transform targetEnemy)
    {
        // Other weapon classes show nothing here; a subclass overrides this method to show its
        // own.
        if (!entity.hasWeaponClass || entity.weaponClass.value != SessionWeaponId.Tom)
            return;
        Template? particle = isOneShot ? OneShotParticle : HitParticles.GetRandomElement();
        if (particle != null)
            PlayHitParticle(particle, targetEnemy);
    }

    /// <summary>A copy of the effect (a free one or a new one) at the target raised by the offset, turned as this view, riding the target.</summary>
    public void PlayHitParticle(Template particle, Transform particlePos)
    {
        if (particlePos == null || particlePos.IsDestroyed)
            return;
        // Takes this view's rotation, not the target's, so MoveForward below shifts the effect
        // along the ally's facing.
        BaseHitParticle? hit = BaseHitParticle.Spawn(particle, particlePos.position + new Vector3(0f, OffsetY, 0f), transform.rotation, particlePos);
        if (hit == null)
            return;
        hit.MoveForward();
        hit.Play();
        // Without this countdown the copy would never end and never return to its template's free
        // copies.
        hit.StartDestroyParticle();
    }

    private void OnStartTeleportParticle() => Restart(TeleportParticle);

    private void OnFinishTeleportParticle() => Restart(TeleportParticle);

    protected static void Restart(ParticleEmitter? particle)
    {
        if (particle == null)
            return;
        // Clears the particles still in the air, so a replay starts from nothing.
        if (particle.isPlaying)
            particle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        particle.Play();
    }
}
