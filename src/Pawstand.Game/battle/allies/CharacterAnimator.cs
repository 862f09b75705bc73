/*
 * Turns calls such as PlayMove, PlayAttack and PlayDeath into controller parameters, and works out
 * when an attack's hit falls. PlayAttack picks a clip from the name-sorted list, scales its speed
 * to the wanted duration and returns the delay that HitDelay computes. PlayWin and PlayDefeat set
 * a flag and leave a routine to lower it after PoseDuration, which needs an active object. Pause,
 * ChangeSpeed and Play share _newSpeed, the speed to return to after a pause. Without an Animator
 * no parameter is set, but PlayAttack still returns a delay.
 */
using Pawstand.Engine;

namespace Pawstand.Battle.Allies;

/// <summary>
/// Drives a fighter's animation controller (hero, allies, enemies) by its named parameters, and tells the battle
/// when an attack lands: the share of the attack clip at which its "MakeAttack" event stands.
/// </summary>
public sealed class CharacterAnimator : Behaviour, IAnimationEventReceiver
{
    public const string MakeAttackEvent = "MakeAttack";
    public const float PoseDuration = 2f;

    /// <summary>
    /// Hashed once, so the calls below pass integers instead of names. Each text has to match the
    /// controller's own parameter name exactly.
    /// </summary>
    public static readonly int DoMove = Animator.StringToHash("DoMove");
    public static readonly int ToAttack = Animator.StringToHash("ToAttack");
    public static readonly int ToDefeat = Animator.StringToHash("ToDefeat");
    public static readonly int ToWin = Animator.StringToHash("ToWin");
    public static readonly int ToDead = Animator.StringToHash("ToDead");
    public static readonly int ToHit = Animator.StringToHash("ToHit");
    public static readonly int AttackSpeed = Animator.StringToHash("AttackSpeed");
    public static readonly int AttackIndex = Animator.StringToHash("AttackIndex");
    public static readonly int DefeatIndex = Animator.StringToHash("DefeatIndex");
    public static readonly int WinIndex = Animator.StringToHash("WinIndex");
    public static readonly int IdleIndex = Animator.StringToHash("IdleIndex");
    public static readonly int IdleState = Animator.StringToHash("Idle");
    public static readonly int AttackState = Animator.StringToHash("Attack");
    public static readonly int MoveState = Animator.StringToHash("Move");
    public static readonly int DefeatState = Animator.StringToHash("Defeat");
    public static readonly int WinState = Animator.StringToHash("Win");
    public static readonly int SpawnOthersState = Animator.StringToHash("SpawnOthers");

    private Animator? _animator;
    /// <summary>
    /// Kept apart from Animator.speed, because Pause overwrites that with 0 and Play needs the
    /// earlier value.
    /// </summary>
    private float _newSpeed = 1f;
    private AnimationClip[] _clips = Array.Empty<AnimationClip>();
    private bool _clipsTaken;
    private RoutineHandle? _defeatRoutine;
    private RoutineHandle? _winRoutine;

    public Animator? Animator
    {
        // Looks on this object first, then in its children, and keeps what it finds; while nothing
        // is found, each read searches again.
        get => _animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        set => _animator = value;
    }

    /// <summary>The controller's clips ordered by name, taken once.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            TakeClips();
            return _clips;
        }
    }

    protected override void Start() => TakeClips();

    private void TakeClips()
    {
        if (_clipsTaken)
            return;
        // Set before the controller is looked up, so the search runs once: if there is no
        // controller at that moment, the list stays empty and PlayAttack uses its no-clip
        // fallback.
        _clipsTaken = true;
        if (Animator?.runtimeAnimatorController is { } controller)
            _clips = controller.animationClips.OrderBy(c => c.name, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Starts the attack clip lasting the duration; returns the seconds from its start to the hit.</summary>
    public float PlayAttack(WeaponAnimationType weaponType, float animationDuration)
    {
        Animator? animator = Animator;
        animator?.SetBool(DoMove, false);
        // An index into the name-sorted clips, so renaming a clip can change which one is
        // measured. Weapon types outside both cases keep index 0 and leave AttackIndex at its last
        // value.
        int clipIndex = 0;
        switch (weaponType)
        {
            case WeaponAnimationType.Throw or WeaponAnimationType.None:
                animator?.SetFloat(AttackIndex, 0f);
                break;
            case WeaponAnimationType.Bow:
                animator?.SetFloat(AttackIndex, 0.5f);
                clipIndex = 1;
                break;
        }

        IReadOnlyList<AnimationClip> clips = Clips;
        // Clamped to the last clip: with a single clip, a bow's index 1 becomes 0. No clips at all
        // gives null.
        AnimationClip? clip = clips.Count == 0 ? null : clips[Math.Min(clipIndex, clips.Count - 1)];
        // Without a clip the length equals the wanted duration, so the speed below comes out as 1
        // and HitDelay returns half the duration.
        float length = clip?.length ?? animationDuration;
        float hitDelay = HitDelay(length, clip?.FindEvent(MakeAttackEvent)?.time, animationDuration);
        if (animator != null)
        {
            // A 2 s clip wanted in 1 s gets speed 2. The check on the duration keeps a zero from
            // being divided by.
            animator.SetFloat(AttackSpeed, animationDuration > 0f ? length / animationDuration : 1f);
            animator.SetBool(ToAttack, true);
        }
        return hitDelay;
    }

    /// <summary>The event's share of the clip applied to the wanted duration; half the duration without an event.</summary>
    public static float HitDelay(float clipLength, float? eventTime, float animationDuration)
    {
        // The negated comparison also turns away a NaN length, which "clipLength <= 0" would let
        // through.
        if (eventTime is not { } time || !(clipLength > 0f))
            return animationDuration * 0.5f;
        // Divides the event time by the playback speed: a 2 s clip with its event at 0.5 s, played
        // in 1 s, runs at speed 2 and hits after 0.25 s. A duration of 0 makes the divisor
        // infinite and the delay 0.
        return time / (clipLength / animationDuration);
    }

    public void PlayMove()
    {
        Animator?.SetBool(ToAttack, false);
        Animator?.SetBool(DoMove, true);
    }

    public void PlayIdle()
    {
        Animator?.SetFloat(IdleIndex, RandomVariant());
        Animator?.SetBool(DoMove, false);
    }

    public void StopAttack()
    {
        if (Animator?.hasController == true)
            Animator.SetBool(ToAttack, false);
    }

    public void PlayDeath()
    {
        Animator?.SetBool(ToAttack, false);
        Animator?.SetBool(ToDead, true);
    }

    public void PlayHit()
    {
        Animator?.SetBool(ToAttack, false);
        Animator?.SetTrigger(ToHit);
    }

    /// <summary>
    /// PlayDeath starts no routine to lower ToDead, unlike the win and defeat poses, so the flag
    /// stays up until this call.
    /// </summary>
    public void Died() => Animator?.SetBool(ToDead, false);

    public void PlaySpawnOthers()
    {
        Animator?.SetFloat(IdleIndex, RandomVariant());
        Animator?.SetBool(DoMove, false);
        // Goes to the state directly by its hash instead of waiting for a parameter to lead there,
        // with a 0.15 blend on layer 0.
        Animator?.CrossFade(SpawnOthersState, 0.15f, 0);
    }

    /// <summary>
    /// The defeat pose; "ToDefeat" goes back to false after 2 s, and the controller holds the pose (its defeat state
    /// has no way out), so a fallen fighter stays down.
    /// </summary>
    public void PlayDefeat(bool activate)
    {
        Animator? animator = Animator;
        if (animator == null)
            return;
        if (animator.hasController)
            animator.SetBool(ToAttack, false);
        animator.SetFloat(DefeatIndex, RandomVariant());
        animator.SetBool(ToDefeat, activate);
        // An inactive object starts no routine, so there ToDefeat keeps the value just given.
        if (sceneObject.ActiveInHierarchy)
        {
            // Ends the timer of an earlier call, which would otherwise lower the flag too soon:
            // with calls at 0 s and 1.5 s it would drop at 2 s instead of 3.5 s.
            StopRoutine(_defeatRoutine);
            _defeatRoutine = StartRoutine(AfterPose(() => animator.SetBool(ToDefeat, false)));
        }
    }

    public void PlayWin(Action? doOnEndWin)
    {
        Animator? animator = Animator;
        // On this early return doOnEndWin is not called, so a caller must not depend on it to go
        // on.
        if (animator == null || !sceneObject.ActiveInHierarchy)
            return;
        animator.SetBool(ToAttack, false);
        animator.SetFloat(WinIndex, RandomVariant());
        animator.SetBool(ToWin, true);
        // A second win within the pose time also drops the first call's callback, since that runs
        // only at the end of its routine.
        StopRoutine(_winRoutine);
        _winRoutine = StartRoutine(AfterPose(() =>
        {
            animator.SetBool(ToWin, false);
            doOnEndWin?.Invoke();
        }));
    }

    public void Pause()
    {
        if (Animator != null)
            Animator.speed = 0f;
    }

    /// <summary>
    /// Remembers the speed even when there is no Animator yet, so a later Play can apply it.
    /// </summary>
    public void ChangeSpeed(float newSpeed)
    {
        _newSpeed = newSpeed;
        if (Animator != null)
            Animator.speed = newSpeed;
    }

    public void Play()
    {
        // After ChangeSpeed(1.5) and Pause this gives 1.5 again; a remembered 0 becomes 1, so that
        // Play does not leave the animation frozen.
        if (Animator != null)
            Animator.speed = _newSpeed == 0f ? 1f : _newSpeed;
    }

    /// <summary>The clip event's receiver; the battle reads the event's time from the clip instead.</summary>
    public void MakeAttack()
    {
    }

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.functionName == MakeAttackEvent)
            MakeAttack();
    }

    /// <summary>0, 0.5 or 1, uniformly: a whole number below 3 times 0.5.</summary>
    public static float RandomVariant() => Rng.Cosmetic.Range(0, 3) * 0.5f;

    private static System.Collections.IEnumerator AfterPose(Action done)
    {
        yield return Wait.Seconds(PoseDuration);
        done();
    }
}
