/*
 * Runs the spell benchmark's scene outside BenchmarkDotNet and charges each allocated byte count
 * to a named part of the frame. Run sets up the scene, then rotates through three kinds of frame:
 * a whole engine step, a hand-driven copy of it in ManualFrame, and the bare battle systems
 * through Measure. Readings come from the current thread's allocation counter, taken before and
 * after each piece of work, and Add files them in the caller's totals and the shared Hits.
 * AllocationListener separately counts the types the runtime samples. PROBE_* environment
 * variables switch the spells, type sampling, manual-only mode and the long heap watch.
 */
using System.Diagnostics.Tracing;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Benchmarks.Battle;

/// <summary>
/// Finds what allocates in the spells' battle frame: bytes per system over many frames, and the types the runtime
/// samples. Run with <c>--alloc-probe [frames]</c>.
/// </summary>
internal static class AllocationProbe
{
    /// <summary>
    /// In every four frames, frame 0 is a whole engine step, frame 2 a manual one, and frames 1 and
    /// 3 run only the systems. With frames = 400 that makes 100 whole, 100 manual and 200
    /// systems-only frames. A multiple of four keeps these shares exact, because the divisors below
    /// use integer division.
    /// </summary>
    public static void Run(int frames)
    {
        // Spells are on unless PROBE_SPELLS is exactly "0", so an unset variable leaves them on.
        var bench = new SpellFrameBenchmark { Spells = Environment.GetEnvironmentVariable("PROBE_SPELLS") != "0" };
        bench.Setup();
        HeadlessHost host = bench.Host;
        // Only valid after Setup, which boots the game and so creates the Bootstrap that this line
        // searches for.
        Systems systems = SceneObject.FindFirst<Bootstrap>()!.GameCore.Runner!.Systems!;
        var bySystem = new Dictionary<string, long>();
        // Hits is static and outlives a run, so it is emptied to keep counts from an earlier run
        // out of this report.
        Hits.Clear();
        using AllocationListener? listener = Environment.GetEnvironmentVariable("PROBE_TYPES") == "0" ? null : new AllocationListener();
        long wholeFrames = 0;
        var phaseBytes = new long[Phases.Length];
        // One variable captured by all the phase hooks: each hook charges its phase with the bytes
        // since the mark, then moves the mark on for the next phase.
        long mark = 0;
        var hooks = new Action[Phases.Length];
        for (int p = 0; p < Phases.Length; p++)
        {
            // A for loop has a single variable shared by all closures. Without this copy each hook
            // would see the final p, which equals Phases.Length, and index past the end of
            // phaseBytes.
            int phase = p;
            hooks[p] = () =>
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                phaseBytes[phase] += now - mark;
                // The counter is read again instead of reusing the earlier value, so nothing
                // allocated inside the hook itself is charged to the next phase.
                mark = GC.GetAllocatedBytesForCurrentThread();
            };
            // Added after Setup, so the warm-up frames are not counted.
            EngineLoop.AddHook(Phases[p], hooks[p]);
        }

        for (int f = 0; f < frames; f++)
        {
            // Odd frames: the systems one by one (outside the engine frame); even frames: the whole engine frame.
            if (f % 4 == 2 || ManualOnly)
            {
                ManualFrame(host, bySystem, systems);
            }
            else if (f % 2 == 0)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Resets the mark at the frame's start, so that the first phase is not charged
                // with what the previous frames or the probe itself allocated.
                mark = before;
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                wholeFrames += bytes;
                Add(bySystem, "=whole frame", bytes);
            }
            else if (!ManualOnly)
            {
                // Execute goes over all systems before any cleanup starts, the same order as in
                // BattleFrameBenchmark.Systems.
                Measure(systems, bySystem, cleanup: false);
                Measure(systems, bySystem, cleanup: true);
            }
        }

        // The number of systems-only frames, the divisor for the per-frame figures: 200 of 400. In
        // manual-only mode the systems are measured in each frame, so the divisor is the full
        // count.
        int half = ManualOnly ? frames : frames / 2;
        if (Environment.GetEnvironmentVariable("PROBE_HEAP") == "1")
        {
            // Sixteen rounds of 1800 frames, 30 seconds each at 60 frames a second.
            // GetTotalMemory(true) collects before it reads, so the heap figure is close to live
            // memory; a figure, entity count or index count that climbs round after round points
            // to something being retained.
            for (int c = 0; c < 16; c++)
            {
                long b0 = GC.GetTotalAllocatedBytes(true);
                host.Step(1800);
                Console.WriteLine($"allocated in that 30 s: {GC.GetTotalAllocatedBytes(true) - b0} B");
                Console.WriteLine($"heap after {c + 1} more 30 s: {GC.GetTotalMemory(true) / 1024} KB, entities {Contexts.sharedInstance.game.count}, index {IndexCounts()}, objects {SceneObject.FindAll<Transform>(true).Length}");
            }
        }

        // Ordinary frames without the probe's per-system readings. Comparing this thread with all
        // threads shows how much is allocated off the main thread.
        long threadBefore = GC.GetAllocatedBytesForCurrentThread();
        long allBefore = GC.GetTotalAllocatedBytes(true);
        host.Step(frames);
        Console.WriteLine($"plain frames after: this thread {(GC.GetAllocatedBytesForCurrentThread() - threadBefore) / (double)frames:F1} B/frame, all threads {(GC.GetTotalAllocatedBytes(true) - allBefore) / (double)frames:F1} B/frame");
        // The manual frames (a quarter) count per frame on their own.
        foreach (string key in bySystem.Keys.Where(k => k.StartsWith('~')).ToList())
            bySystem[key] *= ManualOnly ? 1 : 2;
        // The '~' entries were doubled just above because they come from a quarter of the frames
        // but are divided by half of them: 100 manual frames at 48 B give 4800, doubled 9600, and
        // 9600 / 200 is 48 again.
        long systemsTotal = bySystem.Values.Sum();
        Console.WriteLine($"whole frame: {wholeFrames / (double)(frames / 4):F1} B/frame; systems: {systemsTotal / (double)half:F1} B/frame");
        for (int p = 0; p < Phases.Length; p++)
            Console.WriteLine($"  up to the end of {Phases[p]}: {phaseBytes[p] / (double)half:F1} B/frame");
        // A total above zero means Add saw a non-zero reading under that name, so the Hits lookup
        // finds an entry. Min and Max are raw single readings, untouched by the doubling.
        foreach ((string name, long bytes) in bySystem.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
            Console.WriteLine($"  {bytes / (double)half,10:F1}  {name}  ({Hits[name].Frames} frames, {Hits[name].Min}..{Hits[name].Max} B)");
        Console.WriteLine("sampled types:");
        // The number beside each type is how many samples named it, not a byte count. With
        // sampling switched off the list is empty.
        foreach ((string type, long bytes) in (listener?.Types ?? new Dictionary<string, long>()).OrderByDescending(p => p.Value))
            Console.WriteLine($"  {bytes,10}  {type}");
    }

    // The engine frame step by step as EngineLoop.RunFrame runs it, with each behaviour's update measured apart.
    private static void ManualFrame(HeadlessHost host, Dictionary<string, long> totals, Systems systems)
    {
        // Both fields are private and found by name. Renaming Hooks or _context in EngineLoop
        // still compiles, but GetField then returns null and this method fails at run time. Any
        // change to the order of steps in EngineLoop.RunFrame has to be copied here too.
        var hooks = (List<Action>[])typeof(EngineLoop).GetField("Hooks", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var context = (MainThreadContext)typeof(EngineLoop).GetField("_context", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(host.Loop)!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Time.Advance(host.FrameDelta);
        Input.Latch();
        RunHooks(hooks, FramePhase.Input);
        Application.DeliverFocus();
        World.RunPendingStarts();
        Add(totals, "~frame: clock, input, starts", GC.GetAllocatedBytesForCurrentThread() - before);
        // The count is fixed before the walk, so a behaviour appended during it is not visited in
        // this pass. Slots can be null and are skipped; BeginIterate is paired with EndIterate
        // after the loop.
        int count = World.Updates.BeginIterate();
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = World.Updates[i];
            if (b == null)
                continue;
            // In manual-only mode there are no systems-only frames, so the systems are measured
            // here instead. The continue keeps the battle from being run a second time through
            // GameCore's own update.
            if (ManualOnly && b is Pawstand.Infrastructure.Core.GameCore)
            {
                // Its update is the battle systems' pass: measured system by system.
                Measure(systems, totals, cleanup: false);
                Measure(systems, totals, cleanup: true);
                continue;
            }

            before = GC.GetAllocatedBytesForCurrentThread();
            b.Invoke(Behaviour.Callback.Update);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The label is built after the reading, so its string is not charged to the behaviour,
            // and a zero reading builds no string at all.
            if (bytes != 0)
                Add(totals, "~update " + b.GetType().Name, bytes);
        }

        World.Updates.EndIterate();
        before = GC.GetAllocatedBytesForCurrentThread();
        PendingOperations.RunDue();
        Add(totals, "~frame: pending operations", GC.GetAllocatedBytesForCurrentThread() - before);
        if (World.Routines.Live > 0)
        {
            // Read once, so that every routine in this pass is ticked with the same frame number.
            int frame = Time.frameCount;
            count = World.Routines.BeginIterate();
            for (int i = 0; i < count; i++)
            {
                RoutineHandle? routine = World.Routines[i];
                if (routine == null)
                    continue;
                before = GC.GetAllocatedBytesForCurrentThread();
                routine.Tick(frame);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                    Add(totals, "~routine of " + routine._owner?.GetType().Name, bytes);
            }

            World.Routines.EndIterate();
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        FrameScheduler.RunDue();
        Add(totals, "~frame: frame waits", GC.GetAllocatedBytesForCurrentThread() - before);
        before = GC.GetAllocatedBytesForCurrentThread();
        context.Drain();
        Add(totals, "~frame: continuations", GC.GetAllocatedBytesForCurrentThread() - before);
        // The reading starts inside the loop, which leaves the array allocated for this foreach
        // out of the figures.
        foreach (FramePhase phase in new[] { FramePhase.Tweens, FramePhase.Navigation, FramePhase.Animation })
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            RunHooks(hooks, phase);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Add(totals, "~hooks " + phase, bytes);
        }

        count = World.LateUpdates.BeginIterate();
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = World.LateUpdates[i];
            if (b == null)
                continue;
            before = GC.GetAllocatedBytesForCurrentThread();
            b.Invoke(Behaviour.Callback.LateUpdate);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
                Add(totals, "~late " + b.GetType().Name, bytes);
        }

        World.LateUpdates.EndIterate();
        // Everything from here to the render hooks shares one entry. The context is drained a
        // second time, after the end-of-frame routines and waits, and deferred destroys follow
        // that drain.
        before = GC.GetAllocatedBytesForCurrentThread();
        World.RunEndOfFrameRoutines();
        FrameScheduler.RunEndOfFrame();
        context.Drain();
        World.RunDeferredDestroys();
        RunHooks(hooks, FramePhase.EndOfFrame);
        RunHooks(hooks, FramePhase.Render);
        Add(totals, "~frame: end and render", GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string IndexCounts()
    {
        // Reads the context's private index table by field name. The result looks like "A=30 B=?",
        // where "?" marks an index type that has no public count property.
        var indices = (Dictionary<string, IEntityIndex>)typeof(Context<GameEntity>).GetField("_entityIndices", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(Contexts.sharedInstance.game)!;
        return string.Join(" ", indices.Select(p => p.Key + "=" + (p.Value.GetType().GetProperty("count")?.GetValue(p.Value) ?? "?")));
    }

    private static void RunHooks(List<Action>[] hooks, FramePhase phase)
    {
        // The phase's numeric value is the index into the array. Count is read again on each pass,
        // so a hook appended to this list while it runs is called in the same pass.
        List<Action> list = hooks[(int)phase];
        for (int i = 0; i < list.Count; i++)
            list[i]();
    }

    private static void Measure(Systems list, Dictionary<string, long> totals, bool cleanup)
    {
        // Nested Systems are opened up recursively instead of being run as one, so each leaf
        // system gets its own entry. The ".Cleanup" suffix separates the two passes, while systems
        // of the same type share one name and are summed.
        if (cleanup)
        {
            for (int i = 0; i < list.cleanupSystems.Count; i++)
            {
                ICleanupSystem system = list.cleanupSystems[i];
                if (system is Systems nested)
                {
                    Measure(nested, totals, cleanup);
                    continue;
                }

                long before = GC.GetAllocatedBytesForCurrentThread();
                system.Cleanup();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Add(totals, system.GetType().Name + ".Cleanup", bytes);
            }

            return;
        }

        for (int i = 0; i < list.executeSystems.Count; i++)
        {
            IExecuteSystem system = list.executeSystems[i];
            if (system is Systems nested)
            {
                Measure(nested, totals, cleanup);
                continue;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            system.Execute();
            Add(totals, system.GetType().Name, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    /// <summary>
    /// Read once when the class is initialised; changing the variable later in the process has no
    /// effect.
    /// </summary>
    private static readonly bool ManualOnly = Environment.GetEnvironmentVariable("PROBE_MANUAL") == "1";

    /// <summary>
    /// Listed in the order the frame runs them, which the running mark relies on. The positions
    /// also index phaseBytes and the hooks.
    /// </summary>
    private static readonly FramePhase[] Phases = { FramePhase.Input, FramePhase.Tweens, FramePhase.Navigation, FramePhase.Animation, FramePhase.EndOfFrame, FramePhase.Render };

    /// <summary>
    /// Uses the same names as the totals, but has entries only for names with at least one non-zero
    /// reading.
    /// </summary>
    private static readonly Dictionary<string, (int Frames, long Min, long Max)> Hits = new();

    private static void Add(Dictionary<string, long> totals, string name, long bytes)
    {
        // Zero readings create a total but leave Hits alone. Readings of 0, 48 and 24 give a total
        // of 72 and Hits of (2, 24, 48). The starting minimum of long.MaxValue lets the first
        // reading become both minimum and maximum.
        totals[name] = totals.GetValueOrDefault(name) + bytes;
        if (bytes == 0)
            return;
        (int frames, long min, long max) = Hits.GetValueOrDefault(name, (0, long.MaxValue, 0));
        Hits[name] = (frames + 1, Math.Min(min, bytes), Math.Max(max, bytes));
    }

    // The runtime's allocation samples (one about every 100 KB), by type.
    private sealed class AllocationListener : EventListener
    {
        /// <summary>
        /// The EventListener base constructor can already report event sources, and field
        /// initialisers run before it, so the dictionary exists before any callback. Creating it in
        /// a constructor body would be too late.
        /// </summary>
        public readonly Dictionary<string, long> Types = new();

        /// <summary>
        /// Called for sources that already exist as well as later ones; only the runtime's own
        /// source is enabled.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime appends a version suffix to the event name.
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
                return;
            // Looked up by name, since the field's position depends on the event version. A
            // missing field or null value is counted under "?".
            int nameIndex = e.PayloadNames!.IndexOf("TypeName");
            string type = nameIndex >= 0 ? e.Payload[nameIndex]?.ToString() ?? "?" : "?";
            // Events can arrive on a thread other than the one running the frames.
            lock (Types)
                Types[type] = Types.GetValueOrDefault(type) + 1;
        }
    }
}
