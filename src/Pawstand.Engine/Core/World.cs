/*
 * Moves behaviours through their lifecycle using shared static lists. ActivateBehaviour runs Awake
 * once and passes on to EnableBehaviour, which queues a first Start in PendingStarts;
 * RunPendingStarts then schedules the behaviour into the update lists. The Run methods each walk
 * one list or queue, and callbacks may change these lists while they are walked. Destruction ends
 * in FinishBehaviour whether one component or a whole object tree goes.
 */
namespace Pawstand.Engine;

/// <summary>The one engine world: objects, per-frame lists and queues. Reset between headless runs.</summary>
internal static class World
{
    public static readonly List<SceneObject> Roots = new();
    public static readonly SlotList<Behaviour, UpdateSlot> Updates = new();
    public static readonly SlotList<Behaviour, LateSlot> LateUpdates = new();
    public static readonly SlotList<RoutineHandle, RoutineSlot> Routines = new();
    public static readonly List<Behaviour> PendingStarts = new();
    public static readonly List<SceneObject> DestroyQueue = new();
    public static readonly List<Component> ComponentDestroyQueue = new();
    public static readonly List<(SceneObject Target, float Due)> DelayedDestroys = new();

    /// <summary>Scene whose builder runs now; roots made meanwhile belong to it and wake after the build.</summary>
    public static Scene? BuildingScene;
    public static readonly List<SceneObject> BuildRoots = new();

    public static void AddRoot(SceneObject obj)
    {
        if (BuildingScene != null)
        {
            // While a scene builds, the root is suspended and also listed in BuildRoots, so it can
            // be found again when the build ends.
            obj._scene = BuildingScene;
            obj._suspended++;
            BuildRoots.Add(obj);
        }
        else
        {
            obj._scene = Scenes.ActiveScene;
        }
        Roots.Add(obj);
    }

    public static void RemoveRoot(SceneObject obj)
    {
        int i = Roots.IndexOf(obj);
        if (i >= 0)
            Roots.RemoveAt(i);
    }

    public static void ActivateBehaviour(Behaviour b)
    {
        if (b._destroyed)
            return;
        if (!b._awoken)
        {
            // Set before the callback, so an Awake that activates its own behaviour again does not
            // run twice.
            b._awoken = true;
            b.Invoke(Behaviour.Callback.Awake);
        }
        // Awake may have disabled, destroyed or deactivated the behaviour, so its state is read
        // afresh.
        if (b.enabled && !b._destroyed && b._owner!._activeInHierarchy)
            EnableBehaviour(b);
    }

    public static void EnableBehaviour(Behaviour b)
    {
        if (b._enabledState || b._destroyed)
            return;
        b._enabledState = true;
        b.Invoke(Behaviour.Callback.OnEnable);
        // OnEnable may itself disable or destroy the behaviour; scheduling it then would leave a
        // disabled one in the update lists.
        if (!b._enabledState || b._destroyed)
            return;
        if (b._started)
            Schedule(b);
        else if (!b._startQueued)
        {
            // The flag outlives a disable, so enabling, disabling and enabling again before the
            // starts run leaves one queue entry, not two.
            b._startQueued = true;
            PendingStarts.Add(b);
        }
    }

    public static void DisableBehaviour(Behaviour b)
    {
        if (!b._enabledState)
            return;
        // Cleared before OnDisable runs, so a nested disable returns at once and the callback is
        // raised once.
        b._enabledState = false;
        Updates.Remove(b);
        LateUpdates.Remove(b);
        b.Invoke(Behaviour.Callback.OnDisable);
    }

    /// <summary>
    /// Deactivation also stops routines; DisableBehaviour alone leaves them running.
    /// </summary>
    public static void DeactivateBehaviour(Behaviour b)
    {
        DisableBehaviour(b);
        b.StopAllRoutines();
    }

    public static void RunPendingStarts()
    {
        List<Behaviour> list = PendingStarts;
        // Count is read on each pass, so a behaviour that some Start enables for the first time is
        // started in this same run.
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list[i];
            // Cleared even when the entry is skipped below, so a behaviour disabled before its
            // Start can queue again when next enabled.
            b._startQueued = false;
            if (b._started || !b._enabledState || b._destroyed)
                continue;
            b._started = true;
            b.Invoke(Behaviour.Callback.Start);
            if (b._enabledState && !b._destroyed)
                Schedule(b);
        }
        list.Clear();
    }

    public static void RunUpdates()
    {
        SlotList<Behaviour, UpdateSlot> list = Updates;
        int count = list.BeginIterate();
        // The bound is fixed before the first callback, and null slots are skipped.
        for (int i = 0; i < count; i++)
            list[i]?.Invoke(Behaviour.Callback.Update);
        list.EndIterate();
    }

    public static void RunLateUpdates()
    {
        SlotList<Behaviour, LateSlot> list = LateUpdates;
        int count = list.BeginIterate();
        for (int i = 0; i < count; i++)
            list[i]?.Invoke(Behaviour.Callback.LateUpdate);
        list.EndIterate();
    }

    public static void RunRoutines()
    {
        SlotList<RoutineHandle, RoutineSlot> list = Routines;
        if (list.Live == 0)
            return;
        // Read once, so all routines in this pass tick with the same frame number.
        int frame = Time.frameCount;
        int count = list.BeginIterate();
        for (int i = 0; i < count; i++)
            list[i]?.Tick(frame);
        list.EndIterate();
    }

    public static void RunEndOfFrameRoutines()
    {
        if (RoutineHandle.EndOfFrameWaiters == 0)
            return;
        SlotList<RoutineHandle, RoutineSlot> list = Routines;
        int count = list.BeginIterate();
        for (int i = 0; i < count; i++)
            list[i]?.TickEndOfFrame();
        list.EndIterate();
    }

    public static void RunDeferredDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            float now = Time.time;
            // Walked backwards so that RemoveAt shifts only entries already visited.
            for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
            {
                (SceneObject target, float due) = DelayedDestroys[i];
                if (target._destroyed)
                    DelayedDestroys.RemoveAt(i);
                else if (now >= due)
                {
                    DelayedDestroys.RemoveAt(i);
                    SceneObject.Destroy(target);
                }
            }
        }
        // Destroys requested by OnDestroy callbacks run in the same pass.
        for (int i = 0; i < ComponentDestroyQueue.Count; i++)
        {
            Component c = ComponentDestroyQueue[i];
            c._pendingDestroy = false;
            DestroyComponent(c);
        }
        ComponentDestroyQueue.Clear();
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            SceneObject obj = DestroyQueue[i];
            obj._pendingDestroy = false;
            DestroyObject(obj);
        }
        DestroyQueue.Clear();
    }

    public static void DestroyObject(SceneObject obj)
    {
        if (obj._destroyed || obj._destroying)
            return;
        // Makes a repeated request from a callback during teardown return at the guard above.
        obj._destroying = true;
        obj.RefreshActive();
        DestroyTree(obj);
        Transform t = obj._transform;
        // Only the top object is unlinked; its descendants are destroyed with it and keep their
        // links to each other.
        if (t._parent != null)
        {
            t._parent._children.Remove(t);
            t._parent = null;
        }
        else
        {
            RemoveRoot(obj);
        }
    }

    /// <summary>
    /// Tears down in two phases: behaviours finish from parent to child, then components are
    /// removed from child to parent. For P with child C the order is P OnDestroy, C OnDestroy, C
    /// OnRemoved, P OnRemoved.
    /// </summary>
    private static void DestroyTree(SceneObject obj)
    {
        obj._destroying = true;
        List<Component> list = obj._components;
        // An indexed loop tolerates components added by an OnDestroy callback, where foreach would
        // throw.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b._destroyed)
                FinishBehaviour(b);
        }
        List<Transform> children = obj._transform._children;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i]._owner!);
        foreach (Component c in list)
        {
            c._destroyed = true;
            Removed(c);
        }
        obj._destroyed = true;
    }

    public static void DestroyComponent(Component c)
    {
        if (c._destroyed)
            return;
        if (c is Behaviour b)
        {
            // FinishBehaviour takes the behaviour off the lists without raising OnDisable, so it
            // is disabled first here.
            DisableBehaviour(b);
            FinishBehaviour(b);
        }
        c._destroyed = true;
        Removed(c);
        c._owner?._components.Remove(c);
    }

    private static void Removed(Component c)
    {
        // A throwing OnRemoved is logged, so the rest of the teardown still runs.
        try
        {
            c.OnRemoved();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Removal of {c}");
        }
    }

    private static void FinishBehaviour(Behaviour b)
    {
        b.StopAllRoutines();
        Updates.Remove(b);
        LateUpdates.Remove(b);
        // A behaviour that never awoke gets no OnDestroy. The destroyed flag is set only after the
        // callback, and the token is cancelled last.
        if (b._awoken)
            b.Invoke(Behaviour.Callback.OnDestroy);
        b._destroyed = true;
        b.CancelDestroyToken();
    }

    /// <summary>Destroys every object and clears the queues.</summary>
    public static void Reset()
    {
        BuildingScene = null;
        BuildRoots.Clear();
        for (int i = Roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may remove others through callbacks. If five roots shrink to two
            // after index 4, indexes 3 and 2 are skipped and the walk resumes at 1.
            if (i < Roots.Count)
                DestroyObject(Roots[i]);
        }
        Roots.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        Routines.Clear();
        // Reset along with Routines, because RunEndOfFrameRoutines relies on this count to decide
        // whether to walk them.
        RoutineHandle.EndOfFrameWaiters = 0;
        PendingStarts.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        DelayedDestroys.Clear();
    }

    /// <summary>
    /// Each accessor exposes a different int field of the item, which lets one behaviour sit in
    /// Updates and LateUpdates at the same time.
    /// </summary>
    public struct UpdateSlot : ISlotAccessor<Behaviour>
    {
        public readonly ref int Slot(Behaviour item) => ref item._updateSlot;
    }

    public struct LateSlot : ISlotAccessor<Behaviour>
    {
        public readonly ref int Slot(Behaviour item) => ref item._lateSlot;
    }

    public struct RoutineSlot : ISlotAccessor<RoutineHandle>
    {
        public readonly ref int Slot(RoutineHandle item) => ref item._slot;
    }

    private static void Schedule(Behaviour b)
    {
        // A behaviour with only a late update enters just LateUpdates, so the other walk never
        // visits it.
        BehaviourTraits traits = b.Traits;
        if (traits.HasUpdate)
            Updates.Add(b);
        if (traits.HasLateUpdate)
            LateUpdates.Add(b);
    }
}
