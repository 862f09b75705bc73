/*
 * Turns the playing animator state into movement of a rig's transforms. Setting the rig captures
 * each part's local placement in _rest, and enabling the component registers it with PoseSystem,
 * which calls Apply. Apply gets a PoseSample from Evaluate, blends in the previous state's during
 * a transition, adds stun and amplitude, then writes each part from its stored rest and not from
 * last frame's result, so movement never accumulates. Capture and Apply must walk the parts in one
 * order: model, legs, arms, head, tail. The pose functions themselves are static and touch no
 * transforms.
 */
namespace Pawstand.Engine;

/// <summary>
/// Poses a fighter model from its animator every frame, after the animators: idle breathing, walk bob and leg
/// swing, an attack lunge that peaks at the clip's "MakeAttack" time, a hit flinch, defeat slump, death topple then
/// burial, win hops, and a stun wobble over any of them while <see cref="stunned"/>. Cross-fades blend the two
/// states' poses. The parts' rest placement is taken when the rig is set and restored when the component goes.
/// States read by name: "Idle", "Move", "Attack", "AttackBow", "Hit", "Defeat", "Dead", "Win", "SpawnOthers".
/// </summary>
public sealed class ProceduralPose : Behaviour
{
    public const string MakeAttackEvent = "MakeAttack";

    /// <summary>
    /// Evaluate compares these with the state's nameHash, which comes from the same StringToHash. A
    /// state under any other name gets the rest pose.
    /// </summary>
    private static readonly int Idle = Animator.StringToHash("Idle");
    private static readonly int Move = Animator.StringToHash("Move");
    private static readonly int Attack = Animator.StringToHash("Attack");
    private static readonly int AttackBow = Animator.StringToHash("AttackBow");
    private static readonly int Hit = Animator.StringToHash("Hit");
    private static readonly int Defeat = Animator.StringToHash("Defeat");
    private static readonly int Dead = Animator.StringToHash("Dead");
    private static readonly int Win = Animator.StringToHash("Win");
    private static readonly int SpawnOthers = Animator.StringToHash("SpawnOthers");

    private PoseRig? _rig;
    /// <summary>
    /// Entry 0 is the model, followed by legs, arms, head and tail as Capture lists them; empty
    /// without a rig.
    /// </summary>
    private Rest[] _rest = [];
    /// <summary>
    /// Seconds of applied frames, which drive only the stun wobble. It runs on through state
    /// changes, so the wobble does not jump when the state does.
    /// </summary>
    private float _clock;

    private struct Rest
    {
        public Transform T;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    public Animator? animator { get; set; }

    /// <summary>The parts to move; their current placement becomes the rest pose.</summary>
    public PoseRig? rig
    {
        get => _rig;
        set
        {
            // The old parts go back first. Otherwise setting a rig over the same transforms would
            // capture a half-played pose as the new rest.
            Restore();
            _rig = value;
            Capture();
        }
    }

    /// <summary>Adds the stun wobble.</summary>
    public bool stunned { get; set; }

    /// <summary>Multiplies every movement (0 holds the rest pose).</summary>
    public float amplitude { get; set; } = 1f;

    /// <summary>The pose drawn last frame.</summary>
    public PoseSample current { get; private set; } = PoseSample.Rest;

    protected override void OnEnable() => PoseSystem.Add(this);

    protected override void OnDisable()
    {
        PoseSystem.Remove(this);
        // _rest is kept, so enabling the component again poses from the same rest placement.
        Restore();
    }

    /// <summary>The share of a state's clip at which its "MakeAttack" event lands (0.5 without one).</summary>
    public static float MakeAttackShare(AnimatorState? state)
    {
        AnimationClip? clip = state?.clip;
        AnimationEvent? e = clip?.FindEvent(MakeAttackEvent);
        // An event at 0.6 s in a 1.2 s clip gives 0.5. The clamp keeps the share off 0 and 1,
        // since Lunge divides by both the share and one minus it.
        return e == null ? 0.5f : Mathf.Clamp(e.time / clip!.length, 0.05f, 0.95f);
    }

    /// <summary>How far forward an attack lunges at a share of its clip: 0 at the start, 1 at the hit, back to 0 at the end.</summary>
    public static float Lunge(float share, float hitShare)
    {
        float u = Mathf.Clamp01(share);
        if (u <= hitShare)
        {
            // Smoothstep up to the hit: with hitShare 0.5, a share of 0.25 gives k = 0.5 and a
            // lunge of 0.5.
            float k = u / hitShare;
            return k * k * (3f - 2f * k);
        }

        // The return starts slowly and speeds up: with hitShare 0.5, a share of 0.75 gives back =
        // 0.5 and a lunge of 0.75.
        float back = (u - hitShare) / (1f - hitShare);
        return 1f - back * back;
    }

    /// <summary>The pose of one state at a normalised time; <paramref name="seconds"/> is the state's playing time.</summary>
    public static PoseSample Evaluate(PoseStyle style, AnimatorStateInfo info, float seconds)
    {
        PoseSample p = PoseSample.Rest;
        AnimatorState? state = info.State;
        if (state == null)
            return p;
        int h = state.nameHash;
        float n = info.normalizedTime;
        // Looping poses use cycle and one-off poses use once, which holds at the end: n = 2.25
        // gives cycle 0.25 and once 1.
        float cycle = n - MathF.Floor(n);
        float once = Mathf.Clamp01(n);
        float tau = MathF.PI * 2f;
        bool legs = style is PoseStyle.Quadruped or PoseStyle.Biped or PoseStyle.Crawler;

        if (h == Idle || h == SpawnOthers)
        {
            float breath = MathF.Sin(cycle * tau);
            p.stretch = 1f + 0.035f * breath;
            p.headNod = 3f * breath;
            // Half a sine per cycle: the tail swings out to one side and is back at 0 when the
            // cycle wraps, so there is no jump.
            p.tailSway = 12f * MathF.Sin(cycle * tau * 0.5f);
            if (style == PoseStyle.Plant)
                p.roll = 4f * breath;
            if (style == PoseStyle.Flyer)
                p.offset.y = 0.1f * breath;
            if (h == SpawnOthers)
            {
                // Rises and falls once over the first play and adds to the breathing stretch
                // already set, so it must come after it.
                float up = MathF.Sin(once * MathF.PI);
                p.stretch += 0.25f * up;
                p.armRaise = 50f * up;
            }
        }
        else if (h == Move)
        {
            float step = MathF.Sin(cycle * tau);
            switch (style)
            {
                case PoseStyle.Serpent:
                    p.yaw = 14f * step;
                    p.offset.x = 0.1f * step;
                    p.stretch = 1f + 0.05f * MathF.Abs(step);
                    break;
                case PoseStyle.Plant:
                    p.roll = 8f * step;
                    p.offset.y = 0.06f * MathF.Abs(step);
                    break;
                case PoseStyle.Flyer:
                    p.offset.y = 0.15f * step;
                    p.pitch = 10f;
                    p.armRaise = 35f * step;
                    break;
                default:
                    // The absolute sine gives two bobs per cycle, one for each swing of the legs.
                    // Quadrupeds, bipeds and crawlers land here.
                    p.offset.y = (style == PoseStyle.Crawler ? 0.04f : 0.1f) * MathF.Abs(MathF.Sin(cycle * tau));
                    p.pitch = 3f;
                    p.roll = style == PoseStyle.Biped ? 4f * step : 0f;
                    break;
            }

            if (legs)
                p.legSwing = (style == PoseStyle.Crawler ? 20f : 28f) * step;
            p.tailSway = 18f * MathF.Sin(cycle * tau);
            p.headNod = 4f * MathF.Sin(cycle * tau * 2f);
        }
        else if (h == Attack || h == AttackBow)
        {
            // The whole attack scales with this one value, so lunge, pitch, nod and arms all peak
            // together at the event's share.
            float a = Lunge(once, MakeAttackShare(state));
            p.offset.z = 0.4f * a;
            p.pitch = 16f * a;
            p.headNod = 12f * a;
            p.armRaise = 70f * a;
            p.stretch = 1f - 0.06f * a;
            if (style == PoseStyle.Serpent || style == PoseStyle.Plant)
            {
                p.pitch = 28f * a;
                p.offset.z = 0.55f * a;
            }
        }
        else if (h == Hit)
        {
            // Half a sine: strongest at the middle of the clip and back at rest by its end.
            float f = MathF.Sin(once * MathF.PI);
            p.offset.z = -0.18f * f;
            p.pitch = -12f * f;
            p.headNod = -10f * f;
        }
        else if (h == Defeat)
        {
            // The slump is complete at 40 % of the clip and then held, because once stays at 1
            // after the first play.
            float s = Smooth(Mathf.Clamp01(once / 0.4f));
            p.stretch = 1f - 0.18f * s;
            p.headNod = 30f * s;
            p.pitch = 10f * s;
            p.tailSway = 0f;
        }
        else if (h == Dead)
        {
            // Topple over in the first 40 %, lie still, then sink into the ground.
            float fall = Smooth(Mathf.Clamp01(once / 0.4f));
            // Sinking starts at 60 %; at 80 % sink is 0.5 and the model is 1.6 × 0.25 = 0.4 down.
            float sink = Mathf.Clamp01((once - 0.6f) / 0.4f);
            p.roll = 90f * fall;
            p.offset.y = -1.6f * sink * sink;
            if (style == PoseStyle.Flyer)
                p.offset.y -= 0.6f * fall;
        }
        else if (h == Win)
        {
            // Three hops per play. It uses n itself, so the hopping goes on past the first play.
            float hops = MathF.Abs(MathF.Sin(n * MathF.PI * 3f));
            p.offset.y = 0.35f * hops;
            p.stretch = 1f + 0.08f * hops;
            p.armRaise = 80f;
            p.tailSway = 25f * MathF.Sin(seconds * 8f);
            p.headNod = -10f;
        }

        return p;
    }

    /// <summary>The stun wobble added over the pose at a time in seconds.</summary>
    public static PoseSample AddStun(PoseSample p, float seconds)
    {
        p.roll += 10f * MathF.Sin(seconds * 11f);
        p.yaw += 8f * MathF.Sin(seconds * 7f);
        p.headNod += 8f * MathF.Sin(seconds * 13f);
        return p;
    }

    /// <summary>
    /// Unclamped, because Apply also uses it for amplitude: from a rest stretch of 1, a pose
    /// stretch of 1.1 at amplitude 2 becomes 1.2.
    /// </summary>
    public static PoseSample Blend(PoseSample a, PoseSample b, float t)
    {
        return new PoseSample
        {
            offset = Vector3.LerpUnclamped(a.offset, b.offset, t),
            pitch = Mathf.LerpUnclamped(a.pitch, b.pitch, t),
            roll = Mathf.LerpUnclamped(a.roll, b.roll, t),
            yaw = Mathf.LerpUnclamped(a.yaw, b.yaw, t),
            stretch = Mathf.LerpUnclamped(a.stretch, b.stretch, t),
            legSwing = Mathf.LerpUnclamped(a.legSwing, b.legSwing, t),
            headNod = Mathf.LerpUnclamped(a.headNod, b.headNod, t),
            tailSway = Mathf.LerpUnclamped(a.tailSway, b.tailSway, t),
            armRaise = Mathf.LerpUnclamped(a.armRaise, b.armRaise, t),
        };
    }

    internal void Apply(float deltaTime)
    {
        // The model is entry 0, so this covers a missing rig and a destroyed model.
        if (_rig == null || _rest.Length == 0 || _rest[0].T.IsDestroyed)
            return;
        Animator? a = animator;
        PoseSample p = PoseSample.Rest;
        _clock += deltaTime;
        if (a != null && a.hasController)
        {
            p = Evaluate(_rig.style, a.GetCurrentAnimatorStateInfo(0), a.stateTime);
            // The previous state's pose is the starting side, so a transitionWeight of 0 shows it
            // alone and 1 shows the current state alone.
            if (a.IsInTransition(0))
                p = Blend(Evaluate(_rig.style, a.GetPreviousAnimatorStateInfo(0), a.stateTime), p, a.transitionWeight);
        }

        if (stunned)
            p = AddStun(p, _clock);
        // Applied after the stun, so an amplitude of 0 stills the wobble too.
        if (amplitude != 1f)
            p = Blend(PoseSample.Rest, p, amplitude);
        current = p;

        // k walks _rest in Capture's order, so the rig's parts must stay as they were when the rig
        // was set.
        int k = 0;
        ref Rest model = ref _rest[k++];
        Vector3 s = model.Scale;
        // The offset is scaled by the model's rest scale and turned by its rest rotation, so it
        // follows the model's own axes and size.
        model.T.localPosition = model.Position + model.Rotation * Vector3.Scale(p.offset, s);
        model.T.localRotation = model.Rotation * Quaternion.Euler(p.pitch, p.yaw, p.roll);
        model.T.localScale = new Vector3(s.x, s.y * p.stretch, s.z);
        for (int i = 0; i < _rig.legs.Count; i++)
        {
            ref Rest leg = ref _rest[k++];
            // Signs run +, -, -, + and repeat, so legs 0 and 3 swing against legs 1 and 2; two
            // legs simply alternate.
            float sign = i % 2 == 0 ? 1f : -1f;
            if (i / 2 % 2 == 1)
                sign = -sign;
            leg.T.localRotation = leg.Rotation * Quaternion.Euler(p.legSwing * sign, 0f, 0f);
        }

        for (int i = 0; i < _rig.arms.Count; i++)
        {
            ref Rest arm = ref _rest[k++];
            arm.T.localRotation = arm.Rotation * Quaternion.Euler(-p.armRaise, 0f, 0f);
        }

        if (_rig.head != null)
        {
            ref Rest head = ref _rest[k++];
            head.T.localRotation = head.Rotation * Quaternion.Euler(p.headNod, 0f, 0f);
        }

        if (_rig.tail != null)
        {
            ref Rest tail = ref _rest[k++];
            tail.T.localRotation = tail.Rotation * Quaternion.Euler(0f, 0f, p.tailSway);
        }
    }

    private static float Smooth(float k) => k * k * (3f - 2f * k);

    private void Capture()
    {
        if (_rig == null)
        {
            _rest = [];
            return;
        }

        // This order is the one Apply counts through; a part added here needs its step at the same
        // place there.
        var list = new List<Transform> { _rig.model };
        list.AddRange(_rig.legs);
        list.AddRange(_rig.arms);
        if (_rig.head != null)
            list.Add(_rig.head);
        if (_rig.tail != null)
            list.Add(_rig.tail);
        _rest = list.Select(t => new Rest { T = t, Position = t.localPosition, Rotation = t.localRotation, Scale = t.localScale }).ToArray();
    }

    private void Restore()
    {
        foreach (Rest r in _rest)
        {
            // Parts can be destroyed before the component is disabled or given another rig, and
            // those are passed over.
            if (r.T.IsDestroyed)
                continue;
            r.T.localPosition = r.Position;
            r.T.localRotation = r.Rotation;
            r.T.localScale = r.Scale;
        }
    }
}
