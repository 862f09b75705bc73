namespace Pawstand.Engine;

/// <summary>
/// Plays a rig's <see cref="AnimatorController"/>: named bool, float, int and trigger parameters, a speed, the
/// current state with its normalised time, cross-fades, and the clip events, delivered to the
/// <see cref="IAnimationEventReceiver"/>s of its object and to <see cref="eventRaised"/> as the clip time passes them.
/// Animators advance in the animation phase of the frame by scaled time (or unscaled time when asked). The backend
/// poses the fighter from <see cref="GetCurrentAnimatorStateInfo"/> and the cross-fade.
/// A cross-fade makes the target the current state at once; the state left stays readable as the previous state
/// until the fade ends.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> _values = new();
    private readonly List<IAnimationEventReceiver> _receivers = new(2);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private AnimatorState? _previous;
    private float _time;
    private float _previousTime;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private bool _entered;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _previous = null;
            _fadeSeconds = 0f;
            if (value == null)
            {
                _state = null;
                return;
            }

            foreach (AnimatorControllerParameter p in value.Parameters)
                _values[p.nameHash] = p.type == AnimatorControllerParameterType.Trigger ? 0f : p.defaultValue;
            Enter(value.defaultState, 0f);
        }
    }

    /// <summary>Multiplies the playback of every state; 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Advance on unscaled time (keeps playing while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Raised for every clip event passed, after the receivers on the object heard it.</summary>
    public event Action<AnimationEvent>? eventRaised;

    public bool hasController => _controller != null;

    /// <summary>The time of the current state in seconds of clip since it was entered (not wrapped).</summary>
    public float stateTime => _time;

    /// <summary>A stable hash of a name, the same for parameters and states.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over UTF-16 code units.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }

        return (int)h;
    }

    public void SetBool(string name, bool value) => _values[StringToHash(name)] = value ? 1f : 0f;

    public void SetBool(int id, bool value) => _values[id] = value ? 1f : 0f;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _values.TryGetValue(id, out float v) && v != 0f;

    public void SetFloat(string name, float value) => _values[StringToHash(name)] = value;

    public void SetFloat(int id, float value) => _values[id] = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _values.TryGetValue(id, out float v) ? v : 0f;

    public void SetInteger(string name, int value) => _values[StringToHash(name)] = value;

    public void SetInteger(int id, int value) => _values[id] = value;

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id) => _values.TryGetValue(id, out float v) ? (int)v : 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _values[StringToHash(name)] = 1f;

    public void SetTrigger(int id) => _values[id] = 1f;

    public void ResetTrigger(string name) => _values[StringToHash(name)] = 0f;

    public void ResetTrigger(int id) => _values[id] = 0f;

    /// <summary>Jumps to a state at a normalised time, without a fade. An unknown state is ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorState? target = _controller?.FindState(stateNameHash);
        if (target == null)
            return;
        _previous = null;
        _fadeSeconds = 0f;
        Enter(target, normalizedTime * target.length);
    }

    /// <summary>
    /// Fades into a state over <paramref name="normalizedTransitionDuration"/> of the current state's length,
    /// starting it at <paramref name="normalizedTimeOffset"/>. An unknown state is ignored.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f)
    {
        AnimatorState? target = _controller?.FindState(stateNameHash);
        if (target == null)
            return;
        StartFade(target, normalizedTransitionDuration, normalizedTimeOffset * target.length);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        new(_state, _state == null ? 0f : _time / _state.length, EffectiveSpeed(_state));

    /// <summary>The state being faded out, or an empty info when no fade runs.</summary>
    public AnimatorStateInfo GetPreviousAnimatorStateInfo(int layer) =>
        IsInTransition(layer) ? new(_previous, _previousTime / _previous!.length, EffectiveSpeed(_previous)) : default;

    public bool IsInTransition(int layer) => _previous != null && _fadeElapsed < _fadeSeconds;

    /// <summary>Weight of the current state: from 0 when a fade starts to 1 when it ends (1 without a fade).</summary>
    public float transitionWeight => IsInTransition(0) ? Mathf.Clamp01(_fadeElapsed / _fadeSeconds) : 1f;

    /// <summary>Advances the animator by a time step: transitions first, then the clip time and its events.</summary>
    public void Update(float deltaTime)
    {
        if (_controller == null || _state == null)
            return;
        if (deltaTime < 0f)
            deltaTime = 0f;

        TryTransition();

        float step = deltaTime * EffectiveSpeed(_state);
        float from = _time;
        _time += step;
        if (_entered)
        {
            _entered = false;
            FireEvents(_state, from, _time, inclusiveStart: true);
        }
        else if (step > 0f)
        {
            FireEvents(_state, from, _time, inclusiveStart: false);
        }

        if (_previous != null)
        {
            _previousTime += deltaTime * EffectiveSpeed(_previous);
            _fadeElapsed += deltaTime * MathF.Abs(speed);
            if (_fadeElapsed >= _fadeSeconds)
                _previous = null;
        }
    }

    protected override void Awake()
    {
        AnimatorSystem.Hook();
    }

    protected override void OnEnable()
    {
        AnimatorSystem.Add(this);
        _receivers.Clear();
        foreach (Component c in sceneObject._components)
        {
            if (c is IAnimationEventReceiver r)
                _receivers.Add(r);
        }
    }

    protected override void OnDisable() => AnimatorSystem.Remove(this);

    private float EffectiveSpeed(AnimatorState? state)
    {
        if (state == null)
            return 0f;
        float s = speed * state.speed;
        if (state.speedParameter != null)
            s *= GetFloat(state.speedParameter);
        return s;
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _entered = true;
    }

    private void StartFade(AnimatorState target, float normalizedDuration, float startTime)
    {
        if (_state != null && normalizedDuration > 0f)
        {
            _previous = _state;
            _previousTime = _time;
            _fadeSeconds = normalizedDuration * _state.length;
            _fadeElapsed = 0f;
        }
        else
        {
            _previous = null;
            _fadeSeconds = 0f;
        }

        Enter(target, startTime);
    }

    private void TryTransition()
    {
        AnimatorController c = _controller!;
        AnimatorState current = _state!;
        // Any-state transitions first, then the current state's.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (AnimatorTransition t in c.Transitions)
            {
                bool any = t.from == null;
                if (pass == 0 != any)
                    continue;
                if (!any && t.FromHash != current.nameHash)
                    continue;
                int toHash = t.ToHash;
                if (any && !t.canTransitionToSelf && toHash == current.nameHash)
                    continue;
                if (t.hasExitTime && _time / current.length < t.exitTime)
                    continue;
                if (!ConditionsHold(t))
                    continue;
                ConsumeTriggers(t);
                StartFade(c.FindState(toHash)!, t.duration, 0f);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (AnimatorCondition k in t.Conditions)
        {
            float v = _values.TryGetValue(k.parameterHash, out float x) ? x : 0f;
            bool ok = k.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > k.threshold,
                AnimatorConditionMode.Less => v < k.threshold,
                AnimatorConditionMode.Equals => v == k.threshold,
                AnimatorConditionMode.NotEqual => v != k.threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (AnimatorCondition k in t.Conditions)
        {
            if (k.mode != AnimatorConditionMode.If)
                continue;
            foreach (AnimatorControllerParameter p in _controller!.Parameters)
            {
                if (p.nameHash == k.parameterHash && p.type == AnimatorControllerParameterType.Trigger)
                    _values[p.nameHash] = 0f;
            }
        }
    }

    // Fires the events whose time lies in (from, to] of the clip (or [from, to] on entering), plays of a looping clip unrolled.
    private void FireEvents(AnimatorState state, float from, float to, bool inclusiveStart)
    {
        AnimationClip? clip = state.clip;
        if (clip == null || clip.Events.Length == 0 || to < from)
            return;
        float length = clip.length;
        if (!clip.isLooping)
        {
            foreach (AnimationEvent e in clip.Events)
            {
                if ((inclusiveStart ? e.time >= from : e.time > from) && e.time <= to)
                    Raise(e);
            }

            return;
        }

        int firstPlay = (int)MathF.Floor(from / length);
        int lastPlay = (int)MathF.Floor(to / length);
        for (int play = firstPlay; play <= lastPlay; play++)
        {
            float offset = play * length;
            foreach (AnimationEvent e in clip.Events)
            {
                float at = offset + e.time;
                if ((inclusiveStart ? at >= from : at > from) && at <= to)
                    Raise(e);
            }
        }
    }

    private void Raise(AnimationEvent e)
    {
        foreach (IAnimationEventReceiver r in _receivers)
        {
            if (r is Component { IsDestroyed: true })
                continue;
            try
            {
                r.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "animation event " + e.functionName);
            }
        }

        eventRaised?.Invoke(e);
    }

    internal void Tick(float scaled, float unscaled) => Update(useUnscaledTime ? unscaled : scaled);
}
