namespace Pawstand.Engine;

/// <summary>
/// A particle system: while playing it emits at <see cref="rateOverTime"/> per second and in <see cref="bursts"/>,
/// each particle living <see cref="startLifetime"/> seconds, setting off at <see cref="startSpeed"/> from the
/// <see cref="shape"/>, pulled by <see cref="gravity"/> and slowed by <see cref="drag"/>, its size and colour
/// running from the start value times the first "over life" value to the start value times the second. Random
/// picks come from the cosmetic stream (<see cref="Rng.Cosmetic"/>). Emitters advance in the animation phase on
/// scaled time (a pause freezes them) unless <see cref="useUnscaledTime"/>; the backend draws the particles as
/// camera-facing quads in the translucent pass. Play, stop and clear reach the emitters of the children too unless
/// told otherwise.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    internal static readonly DrawableList<ParticleEmitter> Enabled = new();

    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _time;
    private float _emitDebt;
    private float _delayLeft;
    private bool _playing;
    private bool _emitting;
    private int _maxParticles = 1000;

    /// <summary>Seconds of one cycle; a non-looping emitter stops emitting after one.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; } = true;

    /// <summary>Plays when the object first starts and whenever it is enabled again.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float startDelay { get; set; }

    public MinMax startLifetime { get; set; } = new(1f);

    public MinMax startSpeed { get; set; } = new(1f);

    public MinMax startSize { get; set; } = new(0.2f);

    /// <summary>Degrees about the view axis at birth.</summary>
    public MinMax startRotation { get; set; } = new(0f);

    /// <summary>Degrees per second about the view axis.</summary>
    public MinMax rotationSpeed { get; set; } = new(0f);

    public Color startColor { get; set; } = Color.white;

    /// <summary>A second start colour: each particle picks between the two.</summary>
    public Color? startColorB { get; set; }

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81, 0)).</summary>
    public Vector3 gravity { get; set; } = Vector3.zero;

    /// <summary>Share of the velocity lost per second.</summary>
    public float drag { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public bool useUnscaledTime { get; set; }

    /// <summary>How fast the emitter's time runs against the frame's time (1 = as fast; below 0 counts as 0).</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Whether the emitter emits while playing (the module's on/off switch).</summary>
    public bool emissionEnabled { get; set; } = true;

    public float rateOverTime { get; set; } = 10f;

    public List<ParticleBurst> bursts { get; } = new();

    public EmitterShape shape { get; set; } = EmitterShape.Cone;

    public float shapeRadius { get; set; } = 0.25f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    public Vector3 shapeBox { get; set; } = Vector3.one;

    /// <summary>Multipliers of the start size at birth and at death.</summary>
    public Vector2 sizeOverLife { get; set; } = new(1f, 1f);

    /// <summary>Multipliers of the start colour at birth and at death (alpha included).</summary>
    public Color colorOverLifeStart { get; set; } = Color.white;

    public Color colorOverLifeEnd { get; set; } = Color.white;

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Stretches each quad along its motion by this many seconds of travel (0: round quads).</summary>
    public float velocityStretch { get; set; }

    /// <summary>Playing: started and not stopped (a non-looping emitter stays playing until its last particle dies).</summary>
    public bool isPlaying => _playing;

    /// <summary>Emitting new particles now.</summary>
    public bool isEmitting => _playing && _emitting && emissionEnabled;

    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Live particles, or playing.</summary>
    public bool IsAlive() => _playing || _count > 0;

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForChildren(transform, ChildAction.Play, default);
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
            ForChildren(transform, ChildAction.Stop, stopBehavior);
    }

    /// <summary>Removes the live particles; a playing emitter goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
            ForChildren(transform, ChildAction.Clear, default);
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            Spawn();
    }

    protected override void Start()
    {
        if (playOnAwake && !_playing)
            PlaySelf();
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        EffectsSystem.Add(this);
        if (_started && playOnAwake && !_playing)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        EffectsSystem.Remove(this);
    }

    internal ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Where, how big and what colour a live particle is drawn, in world space.</summary>
    internal void Evaluate(in Particle p, out Vector3 world, out float size, out Color color)
    {
        float t = p.Lifetime > 0f ? Mathf.Clamp01(p.Age / p.Lifetime) : 1f;
        world = simulationSpace == ParticleSimulationSpace.World ? p.Position : transform.TransformPoint(p.Position);
        size = p.Size * Mathf.LerpUnclamped(sizeOverLife.x, sizeOverLife.y, t);
        color = p.Color * Color.Lerp(colorOverLifeStart, colorOverLifeEnd, t);
    }

    /// <summary>The world velocity of a live particle.</summary>
    internal Vector3 WorldVelocity(in Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.Velocity : transform.TransformDirection(p.Velocity);

    internal void Tick(float scaled, float unscaled)
    {
        float dt = (useUnscaledTime ? unscaled : scaled) * simulationSpeed;
        if (dt <= 0f)
            return;
        Age(dt);
        if (!_playing)
            return;

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        float cycle = duration > 0f ? duration : 1e-3f;
        float from = _time;
        float to = _time + dt;
        if (_emitting && emissionEnabled)
        {
            float end = loop ? to : MathF.Min(to, cycle);
            EmitBursts(from, end, cycle);
            float span = end - from;
            if (span > 0f && rateOverTime > 0f)
            {
                _emitDebt += span * rateOverTime;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                for (int i = 0; i < n; i++)
                    Spawn();
            }
        }

        if (loop)
        {
            _time = to % cycle;
        }
        else
        {
            _time = MathF.Min(to, cycle);
            if (to >= cycle)
            {
                _emitting = false;
                if (_count == 0)
                    _playing = false;
            }
        }
    }

    private void EmitBursts(float from, float to, float cycle)
    {
        if (bursts.Count == 0)
            return;
        // Burst times of each cycle crossed in (from, to], with a burst at 0 firing as a cycle starts.
        int first = (int)MathF.Floor(from / cycle), last = loop ? (int)MathF.Floor(to / cycle) : 0;
        for (int c = first; c <= last; c++)
        {
            float offset = c * cycle;
            foreach (ParticleBurst b in bursts)
            {
                float at = offset + b.time;
                bool started = from == 0f && at == 0f && c == 0;
                if ((at > from || started) && at <= to && b.time <= cycle)
                {
                    for (int i = 0; i < b.count; i++)
                        Spawn();
                }
            }
        }
    }

    private void Age(float dt)
    {
        Vector3 g = gravity;
        if (simulationSpace == ParticleSimulationSpace.Local && g.sqrMagnitude > 0f)
            g = transform.InverseTransformDirection(g);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        if (_count == 0 && !_emitting && !loop)
            _playing = false;
    }

    private void Spawn()
    {
        if (_count >= _maxParticles)
            return;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
        RandomStream r = Rng.Cosmetic;
        Vector3 pos, dir;
        switch (shape)
        {
            case EmitterShape.Sphere:
                dir = r.onUnitSphere;
                pos = dir * (shapeRadius * r.value);
                break;
            case EmitterShape.Hemisphere:
                dir = r.onUnitSphere;
                if (dir.y < 0f)
                    dir.y = -dir.y;
                pos = dir * (shapeRadius * r.value);
                break;
            case EmitterShape.Circle:
                {
                    float a = r.Range(0f, MathF.PI * 2f);
                    dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    pos = dir * (shapeRadius * MathF.Sqrt(r.value));
                    break;
                }

            case EmitterShape.Box:
                pos = new Vector3((r.value - 0.5f) * shapeBox.x, (r.value - 0.5f) * shapeBox.y, (r.value - 0.5f) * shapeBox.z);
                dir = Vector3.forward;
                break;
            case EmitterShape.Cone:
                {
                    Vector2 disc = r.insideUnitCircle;
                    pos = new Vector3(disc.x * shapeRadius, disc.y * shapeRadius, 0f);
                    float spread = MathF.Tan(Math.Clamp(coneAngle, 0f, 89f) * Mathf.Deg2Rad);
                    dir = new Vector3(disc.x * spread, disc.y * spread, 1f).normalized;
                    break;
                }

            default:
                pos = Vector3.zero;
                dir = r.onUnitSphere;
                break;
        }

        float speedPick = startSpeed.Pick(r);
        ref Particle p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, startLifetime.Pick(r));
        p.Size = startSize.Pick(r);
        p.Rotation = startRotation.Pick(r);
        p.Spin = rotationSpeed.Pick(r);
        p.Color = startColorB is Color b ? Color.Lerp(startColor, b, r.value) : startColor;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            Transform t = transform;
            p.Position = t.TransformPoint(pos);
            p.Velocity = t.TransformDirection(dir) * speedPick;
        }
        else
        {
            p.Position = pos;
            p.Velocity = dir * speedPick;
        }
    }

    private void PlaySelf()
    {
        if (!_playing || !_emitting)
        {
            _time = 0f;
            _emitDebt = 0f;
            _delayLeft = startDelay;
        }

        _playing = true;
        _emitting = true;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            _count = 0;
    }

    private enum ChildAction
    {
        Play,
        Stop,
        Clear,
    }

    // Every emitter below the transform, inactive ones included, without allocating.
    private static void ForChildren(Transform t, ChildAction action, ParticleStopBehavior stop)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            foreach (Component component in c.sceneObject._components)
            {
                if (component is not ParticleEmitter e)
                    continue;
                switch (action)
                {
                    case ChildAction.Play:
                        e.PlaySelf();
                        break;
                    case ChildAction.Stop:
                        e.StopSelf(stop);
                        break;
                    default:
                        e._count = 0;
                        break;
                }
            }

            ForChildren(c, action, stop);
        }
    }
}
