namespace Pawstand.Engine.Ecs;

/// <summary>
/// A list of systems, itself a system of all four kinds: adding files a system under every kind it implements,
/// and each pass runs its systems in the order they were added (a nested list runs its own at its place).
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = new();
    private readonly List<IExecuteSystem> _executeSystems = new();
    private readonly List<ICleanupSystem> _cleanupSystems = new();
    private readonly List<ITearDownSystem> _tearDownSystems = new();

    public IReadOnlyList<IInitializeSystem> initializeSystems => _initializeSystems;

    public IReadOnlyList<IExecuteSystem> executeSystems => _executeSystems;

    public IReadOnlyList<ICleanupSystem> cleanupSystems => _cleanupSystems;

    public IReadOnlyList<ITearDownSystem> tearDownSystems => _tearDownSystems;

    public virtual Systems Add(ISystem system)
    {
        if (system is IInitializeSystem initializeSystem)
        {
            _initializeSystems.Add(initializeSystem);
        }

        if (system is IExecuteSystem executeSystem)
        {
            _executeSystems.Add(executeSystem);
        }

        if (system is ICleanupSystem cleanupSystem)
        {
            _cleanupSystems.Add(cleanupSystem);
        }

        if (system is ITearDownSystem tearDownSystem)
        {
            _tearDownSystems.Add(tearDownSystem);
        }

        return this;
    }

    public virtual void Initialize()
    {
        for (int i = 0; i < _initializeSystems.Count; i++)
        {
            _initializeSystems[i].Initialize();
        }
    }

    public virtual void Execute()
    {
        for (int i = 0; i < _executeSystems.Count; i++)
        {
            _executeSystems[i].Execute();
        }
    }

    public virtual void Cleanup()
    {
        for (int i = 0; i < _cleanupSystems.Count; i++)
        {
            _cleanupSystems[i].Cleanup();
        }
    }

    public virtual void TearDown()
    {
        for (int i = 0; i < _tearDownSystems.Count; i++)
        {
            _tearDownSystems[i].TearDown();
        }
    }

    /// <summary>Activates every reactive system filed under execute, nested lists included.</summary>
    public void ActivateReactiveSystems() => ForEachReactiveSystem(system => system.Activate());

    /// <summary>Deactivates every reactive system filed under execute, nested lists included: their collectors release what they noted.</summary>
    public void DeactivateReactiveSystems() => ForEachReactiveSystem(system => system.Deactivate());

    /// <summary>Empties the collectors of every reactive system filed under execute, nested lists included.</summary>
    public void ClearReactiveSystems() => ForEachReactiveSystem(system => system.Clear());

    // Depth first in execute order; a system that is both reactive and a list gets the action, then its members do.
    private void ForEachReactiveSystem(Action<IReactiveSystem> action)
    {
        foreach (IExecuteSystem system in _executeSystems)
        {
            if (system is IReactiveSystem reactiveSystem)
            {
                action(reactiveSystem);
            }

            if (system is Systems nested)
            {
                nested.ForEachReactiveSystem(action);
            }
        }
    }
}
