/*
 * Gives components a lifecycle whose callbacks are empty virtual methods, run through Invoke,
 * which logs what they throw. A change of the enabled flag on a live, active object goes to World,
 * which shares the internal fields declared here. Routines started here are kept in this
 * behaviour's own list as well as in World.Routines, so they can be stopped together. The destroy
 * token's source is made on first request and cancelled through CancelDestroyToken.
 */
using System.Collections;

namespace Pawstand.Engine;

/// <summary>A component with lifecycle callbacks, driven by the frame loop.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _enabledState; // OnEnable ran and OnDisable has not yet
    /// <summary>
    /// The slots start at -1 because SlotList reads a negative slot as "not listed" and refuses to
    /// add an item whose slot is 0 or more.
    /// </summary>
    internal int _updateSlot = -1;
    internal int _lateSlot = -1;
    internal List<RoutineHandle>? _routines;
    private CancellationTokenSource? _destroyCts;
    private BehaviourTraits? _traits;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // On an unattached, destroyed or inactive object only the flag changes; World is not
            // called.
            if (_owner == null || _destroyed || !_owner._activeInHierarchy)
                return;
            if (value)
                World.EnableBehaviour(this);
            else
                World.DisableBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && _owner != null && _owner._activeInHierarchy;

    /// <summary>Cancelled when this behaviour or its object is destroyed.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            // Returns an already cancelled token after destruction, so late callers stop at once
            // instead of waiting on a new source.
            if (_destroyed)
                return new CancellationToken(true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    internal BehaviourTraits Traits => _traits ??= BehaviourTraits.Of(GetType());

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; its first step runs now. It ends when this object is destroyed or deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(this, routine);
        // A refused start still returns a handle, already finished, so the caller has no null to
        // check for.
        if (_destroyed || _owner == null || !_owner._activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{(_owner == null ? GetType().Name : _owner.Name)}' is inactive or destroyed.");
            handle.Finish();
            return handle;
        }
        (_routines ??= new List<RoutineHandle>()).Add(handle);
        // Both lists hold the handle before its first step, so a StopAllRoutines call made inside
        // that step reaches it.
        World.Routines.Add(handle);
        handle.Step();
        return handle;
    }

    public void StopRoutine(RoutineHandle? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        List<RoutineHandle>? list = _routines;
        if (list == null || list.Count == 0)
            return;
        // Cuts each handle's owner link before finishing it; the list itself is emptied once,
        // after the loop.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            RoutineHandle r = list[i];
            r._owner = null;
            r.Finish();
        }
        list.Clear();
    }

    internal void CancelDestroyToken()
    {
        if (_destroyCts == null)
            return;
        // Cancel runs the token's registered callbacks on this call, and what they throw surfaces
        // here; logging it lets the caller carry on.
        try
        {
            _destroyCts.Cancel();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"DestroyToken of {this}");
        }
    }

    /// <summary>Runs one callback inside the exception boundary.</summary>
    internal void Invoke(Callback callback, bool arg = false)
    {
        // An exception ends only this callback and does not reach the caller. The argument matters
        // to OnApplicationFocus alone.
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.Update: Update(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
                case Callback.OnApplicationFocus: OnApplicationFocus(arg); break;
                case Callback.OnApplicationQuit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{callback} of {this}");
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationFocus,
        OnApplicationQuit,
    }
}
