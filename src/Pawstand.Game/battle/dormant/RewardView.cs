using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Pooling;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// A pooled loot pickup (nothing spawns one): it may jump out of its spot, bobs in place, and flies to the hero, who
/// is credited when it arrives.
/// </summary>
public abstract class RewardView : PoolItem, ICollectable
{
    public Transform? Model { get; set; }

    public float Height { get; set; } = 1.5f;

    public float JumpDuration { get; set; } = 0.5f;

    public float SpreadMultiplier { get; set; } = 1.5f;

    public bool IsNeedAnimation { get; set; } = true;

    public float ValueMoveY { get; set; } = 1f;

    public float MoveYDuration { get; set; } = 1f;

    public float RotateDuration { get; set; } = 1f;

    /// <summary>Game seconds the pickup stays in the field before it flies to the hero.</summary>
    protected virtual float FlightDelay => 1f;

    /// <summary>Whether the pickup is counted as collected as soon as it is linked.</summary>
    protected virtual bool CollectedAtLink => true;

    private RoutineHandle? _wait;
    private Vector3 _modelPosition;
    private Quaternion _modelRotation = Quaternion.identity;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity.AddCollectable(Collect);
        if (Model != null)
        {
            _modelPosition = Model.localPosition;
            _modelRotation = Model.localRotation;
        }

        if (CollectedAtLink)
            MyGameEntity.isCollected = true;
    }

    public void Jump()
    {
        Vector2 d = Rng.Cosmetic.insideUnitCircle.normalized;
        Vector3 start = MyGameEntity.spawnResource.startPosition;
        Helper.JumpToVector3(transform, start + new Vector3(d.x, 0f, d.y) * SpreadMultiplier, Vector3.one, Height, JumpDuration,
            StartResourceBehaviourInField);
    }

    public virtual void StartResourceBehaviourInField()
    {
        if (IsNeedAnimation)
            StartAnimation();
        FlyToHeroLater();
    }

    /// <summary>Waits the flight delay in game time, then jumps to the hero and is credited on arrival.</summary>
    protected void FlyToHeroLater()
    {
        StopWait();
        _wait = StartRoutine(FlyToHeroAfter(FlightDelay));
    }

    /// <summary>The axis the model spins about while it lies in the field: its forward axis.</summary>
    protected virtual Vector3 SpinAxis => new(0f, 0f, 1f);

    protected virtual void StartAnimation()
    {
        if (Model == null)
            return;
        Model.DOKill();
        Model.DOLocalRotate(SpinAxis * -360f, RotateDuration, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
        Model.DOLocalMoveY(ValueMoveY, MoveYDuration).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private System.Collections.IEnumerator FlyToHeroAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        GameEntity? hero = Contexts.sharedInstance.game.playerEntity;
        if (hero != null)
            JumpToTargetAndCollect(hero.transform.value.position, 0.35f);
    }

    protected void JumpToTargetAndCollect(Vector3 target, float duration)
    {
        if (MyGameEntity is { isEnabled: true })
            MyGameEntity.isCollected = true;
        Helper.JumpToVector3(transform, target, Vector3.one * 0.55f, Height, duration > 0f ? duration : JumpDuration, AccrueResourceToPlayer);
    }

    public virtual void AccrueResourceToPlayer()
    {
        if (MyGameEntity is not { isEnabled: true })
            return;
        MyGameEntity.isCollected = true;
        MyGameEntity.isPlayerClickResource = true;
    }

    /// <summary>The pickup's entity while it is linked to one.</summary>
    public GameEntity? Entity => MyGameEntity is { isEnabled: true } entity && sceneObject.GetEntityLink()?.entity == entity ? entity : null;

    public virtual void Collect(bool byPlayer)
    {
        CollectHaptic(byPlayer);
        AccrueResourceToPlayer();
    }

    /// <summary>The selection haptic of a pickup the player collected himself.</summary>
    protected static void CollectHaptic(bool byPlayer)
    {
        if (byPlayer)
            MyVibration.Haptic(MyHapticTypes.Selection);
    }

    /// <summary>The hero's position, or the pickup's own when there is no hero.</summary>
    protected Vector3 HeroPosition() => Contexts.sharedInstance.game.playerEntity?.transform.value.position ?? transform.position;

    public override void OnReturnToPool()
    {
        StopWait();
        if (Model == null)
            return;
        Model.DOKill();
        Model.localPosition = _modelPosition;
        Model.localRotation = _modelRotation;
    }

    private void StopWait()
    {
        if (_wait != null)
            StopRoutine(_wait);
        _wait = null;
    }
}
