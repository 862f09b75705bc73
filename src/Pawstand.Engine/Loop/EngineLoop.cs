namespace Pawstand.Engine;

/// <summary>
/// Runs frames: clock, input, pending starts, updates, routines and continuations, tweens and navigation,
/// late updates, end of frame (waits, deferred destroys, hook), render.
/// </summary>
public sealed class EngineLoop
{
    private static readonly List<Action>[] Hooks = CreateHooks();
    private static EngineLoop? _current;

    private readonly MainThreadContext _context;

    /// <summary>Creates the loop on the main thread and installs its synchronisation context there.</summary>
    public EngineLoop()
    {
        _context = new MainThreadContext(Environment.CurrentManagedThreadId);
        SynchronizationContext.SetSynchronizationContext(_context);
        _current = this;
    }

    /// <summary>Raised after the world is reset, so other layers can drop their state.</summary>
    public static event Action? WorldReset;

    internal static EngineLoop? Current => _current;

    public SynchronizationContext Context => _context;

    /// <summary>Adds a hook to a phase; adding the same delegate twice keeps one. Hooks outlive world resets.</summary>
    public static void AddHook(FramePhase phase, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        List<Action> list = Hooks[(int)phase];
        lock (list)
        {
            if (!list.Contains(hook))
                list.Add(hook);
        }
    }

    public static void RemoveHook(FramePhase phase, Action hook)
    {
        List<Action> list = Hooks[(int)phase];
        lock (list)
            list.Remove(hook);
    }

    public void RunFrame(float realDelta)
    {
        if (SynchronizationContext.Current != _context)
            SynchronizationContext.SetSynchronizationContext(_context);

        // 1. Clock
        Time.Advance(realDelta);

        // 2. Input and focus
        Input.Latch();
        RunHooks(FramePhase.Input);
        Application.DeliverFocus();

        // 3. Pending starts
        World.RunPendingStarts();

        // 4. Update
        World.RunUpdates();

        // 5. Scene and resource operations, routines, awaitable continuations
        PendingOperations.RunDue();
        World.RunRoutines();
        FrameScheduler.RunDue();
        _context.Drain();

        // 6. Tweens, then navigation, then animation and effects
        RunHooks(FramePhase.Tweens);
        RunHooks(FramePhase.Navigation);
        RunHooks(FramePhase.Animation);

        // 7. LateUpdate
        World.RunLateUpdates();

        // 8. End of frame
        World.RunEndOfFrameRoutines();
        FrameScheduler.RunEndOfFrame();
        _context.Drain();
        World.RunDeferredDestroys();
        RunHooks(FramePhase.EndOfFrame);

        // 9. Render
        RunHooks(FramePhase.Render);
    }

    /// <summary>Destroys every object and resets time, input, scenes, resources and queues.</summary>
    public static void ResetWorld()
    {
        World.Reset();
        FrameScheduler.Reset();
        PendingOperations.Reset();
        Scenes.Reset();
        Resources.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        Rng.Reset();
        _current?._context.Clear();
        try
        {
            WorldReset?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "EngineLoop.WorldReset");
        }
    }

    internal static void Detach(EngineLoop loop)
    {
        if (_current == loop)
            _current = null;
    }

    private static void RunHooks(FramePhase phase)
    {
        List<Action> list = Hooks[(int)phase];
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{phase} hook");
            }
        }
    }

    private static List<Action>[] CreateHooks()
    {
        var hooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < hooks.Length; i++)
            hooks[i] = new List<Action>();
        return hooks;
    }
}
