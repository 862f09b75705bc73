using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation;

namespace Pawstand.Battle.Projectiles;

/// <summary>
/// Jimmy's bomb: thrown in a jump to where it was aimed (outside the battle systems, on tweens), it explodes on
/// landing and leaves a scorch mark that fades out over 3 s.
/// </summary>
public sealed class BombProjectileView : ProjectileView, IThrowProjectileListener
{
    public const float JumpHeight = 3f;
    public const float JumpDuration = 0.7f;
    public const float MarkFadeDuration = 3f;

    private Sequence? _flight;

    public Transform Model { get; set; } = null!;
    public MeshPrimitive? ExplosionMark { get; set; }
    public ParticleEmitter? Sparks { get; set; }
    public ParticleEmitter? Blast { get; set; }
    public float FlightHeight { get; set; } = JumpHeight;
    public float FlightDuration { get; set; } = JumpDuration;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity.AddThrowProjectileListener(this);
    }

    public override void OnTakeFromPool()
    {
        if (ExplosionMark != null)
        {
            Tweens.Kill(ExplosionMark);
            ExplosionMark.sceneObject.SetActive(false);
            ExplosionMark.color = Color.white;
        }
        Model.sceneObject.SetActive(true);
    }

    public override void OnReturnToPool()
    {
        _flight?.Kill();
        _flight = null;
        Sparks?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }

    public override void PlayTrail()
    {
    }

    public void OnThrowProjectile(GameEntity entity, Vector3 target)
    {
        _flight?.Kill();
        Vector3 start = transform.position;
        Sparks?.Play();
        float t = 0f;
        _flight = Tweens.Sequence()
            .Append(Tween.To(() => t, p =>
            {
                t = p;
                Vector3 at = Vector3.LerpUnclamped(start, target, p);
                at.y += FlightHeight * 4f * p * (1f - p);
                transform.position = at;
            }, 1f, FlightDuration).SetEase(Ease.Linear))
            .OnComplete(EndFlyFeedback)
            .SetLink(sceneObject);
    }

    public void EndFlyFeedback()
    {
        _flight = null;
        if (MyGameEntity is not { isEnabled: true } entity)
            return;
        entity.isExplosion = true;
        Model.sceneObject.SetActive(false);
        Sparks?.Stop(true, ParticleStopBehavior.StopEmitting);
        Blast?.Play();
        if (ExplosionMark != null)
        {
            Tweens.Kill(ExplosionMark);
            ExplosionMark.sceneObject.SetActive(true);
            ExplosionMark.color = new Color(0.1f, 0.08f, 0.06f, 0.85f);
            ExplosionMark.DOColor(new Color(0f, 0f, 0f, 0f), MarkFadeDuration).SetLink(ExplosionMark.sceneObject);
        }
        if (Physics.RaycastDown(transform.position + Vector3.up * 0.01f, 10f, out RaycastHit hit))
            transform.SetParent(hit.transform, true);
    }
}
