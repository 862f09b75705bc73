using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Projectiles;

/// <summary>
/// Jimmy's bomb: thrown in a jump to where it was aimed (outside the battle systems, after the frame's updates), it
/// explodes on landing and leaves a scorch mark that fades out over 3 s. The jump and the fade run in the view itself
/// rather than in tweens, so a throw allocates nothing.
/// </summary>
public sealed class BombProjectileView : ProjectileView, IThrowProjectileListener
{
    public const float JumpHeight = 3f;
    public const float JumpDuration = 0.7f;
    public const float MarkFadeDuration = 3f;

    private static readonly Color MarkStart = new(0.1f, 0.08f, 0.06f, 0.85f);
    private static readonly Color MarkEnd = new(0f, 0f, 0f, 0f);

    private readonly List<IThrowProjectileListener> _self;
    private bool _flying;
    private float _flightElapsed;
    private Vector3 _flightStart;
    private Vector3 _flightTarget;
    private bool _markFading;
    private float _markElapsed;

    public BombProjectileView() => _self = new List<IThrowProjectileListener> { this };

    public Transform Model { get; set; } = null!;
    public MeshPrimitive? ExplosionMark { get; set; }
    public ParticleEmitter? Sparks { get; set; }
    public ParticleEmitter? Blast { get; set; }
    public float FlightHeight { get; set; } = JumpHeight;
    public float FlightDuration { get; set; } = JumpDuration;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        // The view's own one-item list: registering allocates nothing.
        MyGameEntity.AddThrowProjectileListener(_self);
    }

    public override void OnTakeFromPool()
    {
        if (ExplosionMark != null)
        {
            _markFading = false;
            ExplosionMark.sceneObject.SetActive(false);
            ExplosionMark.color = Color.white;
        }
        Model.sceneObject.SetActive(true);
    }

    public override void OnReturnToPool()
    {
        _flying = false;
        Sparks?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }

    public override void PlayTrail()
    {
    }

    public void OnThrowProjectile(GameEntity entity, Vector3 target)
    {
        _flightStart = transform.position;
        _flightTarget = target;
        _flightElapsed = 0f;
        _flying = true;
        Sparks?.Play();
    }

    // After the frame's updates, on game time: a throw made this frame already moves this frame.
    protected override void LateUpdate()
    {
        if (_flying)
            Fly();
        if (_markFading && ExplosionMark != null)
        {
            _markElapsed += Time.deltaTime;
            float t = _markElapsed / MarkFadeDuration;
            if (t >= 1f)
            {
                _markFading = false;
                ExplosionMark.color = MarkEnd;
            }
            else
            {
                ExplosionMark.color = Color.Lerp(MarkStart, MarkEnd, Easing.Evaluate(Ease.OutQuad, t));
            }
        }
    }

    private void Fly()
    {
        _flightElapsed += Time.deltaTime;
        float p = FlightDuration <= 0f ? 1f : MathF.Min(1f, _flightElapsed / FlightDuration);
        Vector3 at = Vector3.LerpUnclamped(_flightStart, _flightTarget, p);
        at.y += FlightHeight * 4f * p * (1f - p);
        transform.position = at;
        if (p >= 1f)
        {
            _flying = false;
            EndFlyFeedback();
        }
    }

    public void EndFlyFeedback()
    {
        _flying = false;
        if (MyGameEntity is not { isEnabled: true } entity)
            return;
        entity.isExplosion = true;
        Model.sceneObject.SetActive(false);
        Sparks?.Stop(true, ParticleStopBehavior.StopEmitting);
        Blast?.Play();
        if (ExplosionMark != null)
        {
            ExplosionMark.sceneObject.SetActive(true);
            ExplosionMark.color = MarkStart;
            _markElapsed = 0f;
            _markFading = true;
        }
        if (Physics.RaycastDown(transform.position + Vector3.up * 0.01f, 10f, out RaycastHit hit))
            transform.SetParent(hit.transform, true);
    }
}
