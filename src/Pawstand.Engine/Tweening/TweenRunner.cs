namespace Pawstand.Engine.Tweening;

/// <summary>Plays every running tween once per frame, in the tween phase of the frame loop.</summary>
public static class TweenRunner
{
    private static readonly List<TweenCore> Active = new(256);
    private static bool _dirty;
    private static bool _updating;
    private static bool _hooked;

    /// <summary>Root tweens and sequences still alive (nested tweens count with their sequence).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (TweenCore core in Active)
            {
                if (core.IsAlive && core.Parent == null)
                    n++;
            }

            return n;
        }
    }

    /// <summary>
    /// Advances scaled tweens by <paramref name="deltaTime"/> and unscaled ones by <paramref name="unscaledDeltaTime"/>.
    /// Tweens made during this call first move on the next call.
    /// </summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
            throw new InvalidOperationException("TweenRunner.Update can't be called from inside a tween callback.");
        _updating = true;
        try
        {
            int count = Active.Count;
            for (int i = 0; i < count; i++)
            {
                TweenCore core = Active[i];
                if (!core.IsAlive || core.Parent != null)
                    continue;
                try
                {
                    core.Advance(core.Unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    KillAfterFault(core);
                }
            }
        }
        finally
        {
            _updating = false;
        }

        if (_dirty)
            Compact();
    }

    internal static void Register(TweenCore core)
    {
        if (!_hooked)
            Hook();
        core.Registered = true;
        Active.Add(core);
    }

    /// <summary>Joins the frame loop the first time a tween is made.</summary>
    private static void Hook()
    {
        _hooked = true;
        EngineLoop.AddHook(FramePhase.Tweens, Tick);
        EngineLoop.WorldReset += Clear;
    }

    private static void Tick() => Update(Time.deltaTime, Time.unscaledDeltaTime);

    /// <summary>Drops every tween without callbacks: the world they animated is gone.</summary>
    internal static void Clear()
    {
        foreach (TweenCore core in Active)
        {
            if (core.Registered)
                core.Abandon();
        }

        if (_updating)
            _dirty = true;
        else
            Compact();
    }

    /// <summary>Takes a tween out of the frame update when a sequence adopts it.</summary>
    internal static void Unregister(TweenCore core)
    {
        core.Registered = false;
        for (int i = Active.Count - 1; i >= 0; i--)
        {
            if (Active[i] == core)
            {
                if (_updating)
                {
                    // The running pass may still index this slot; mark it and let the compaction remove it.
                    _dirty = true;
                }
                else
                {
                    Active.RemoveAt(i);
                }

                return;
            }
        }
    }

    internal static void MarkDirty() => _dirty = true;

    internal static int KillTarget(object target, bool complete)
    {
        int n = 0;
        int count = Active.Count;
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            TweenCore core = Active[i];
            if (core.IsAlive && core.Parent == null && core.HasTarget(target))
            {
                n++;
                Kill(core, complete);
            }
        }

        return n;
    }

    internal static bool HasTarget(object target)
    {
        foreach (TweenCore core in Active)
        {
            if (core.IsAlive && core.Parent == null && core.HasTarget(target))
                return true;
        }

        return false;
    }

    internal static int KillAll(bool complete)
    {
        int n = 0;
        int count = Active.Count;
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            TweenCore core = Active[i];
            if (!core.IsAlive || core.Parent != null)
                continue;
            n++;
            Kill(core, complete);
        }

        if (!_updating)
            Compact();
        return n;
    }

    internal static void Kill(TweenCore core, bool complete)
    {
        // Asked to complete while it is raising its completion: it ends by itself once that is done.
        if (complete && core.IsComplete)
            return;
        try
        {
            if (complete)
                core.Complete();
            core.KillNow();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            KillAfterFault(core);
        }
    }

    private static void KillAfterFault(TweenCore core)
    {
        try
        {
            core.KillNow();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Compact()
    {
        _dirty = false;
        int write = 0;
        for (int read = 0; read < Active.Count; read++)
        {
            TweenCore core = Active[read];
            if (!core.Registered)
                continue;
            if (!core.IsAlive)
            {
                core.Registered = false;
                core.Recycle();
                continue;
            }

            Active[write++] = core;
        }

        Active.RemoveRange(write, Active.Count - write);
    }
}
