namespace Pawstand.Engine.Ecs;

/// <summary>An entity: component slots by index, an enabled state and owners that keep it from reuse.</summary>
public interface IEntity : IAERC
{
    event EntityComponentChanged? OnComponentAdded;
    event EntityComponentChanged? OnComponentRemoved;
    event EntityComponentReplaced? OnComponentReplaced;
    event EntityEvent? OnEntityReleased;
    event EntityEvent? OnDestroyEntity;

    /// <summary>Number of this entity object, unique in the process and kept across reuse; sets key their members by it.</summary>
    int objectId { get; }

    int totalComponents { get; }

    int creationIndex { get; }

    bool isEnabled { get; }

    Stack<IComponent>[] componentPools { get; }

    ContextInfo contextInfo { get; }

    IAERC aerc { get; }

    /// <summary>Called once by the context that made the entity.</summary>
    void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo? contextInfo = null, IAERC? aerc = null);

    /// <summary>Called by the context when it reuses a destroyed and released entity.</summary>
    void Reactivate(int creationIndex);

    void AddComponent(int index, IComponent component);

    void RemoveComponent(int index);

    void ReplaceComponent(int index, IComponent? component);

    IComponent GetComponent(int index);

    IComponent[] GetComponents();

    int[] GetComponentIndices();

    bool HasComponent(int index);

    bool HasComponents(int[] indices);

    bool HasAnyComponent(int[] indices);

    void RemoveAllComponents();

    Stack<IComponent> GetComponentPool(int index);

    IComponent CreateComponent(int index, Type type);

    T CreateComponent<T>(int index)
        where T : IComponent, new();

    void Destroy();

    /// <summary>Removes every component, disables the entity and forgets its subscribers (the context's part of a destroy).</summary>
    void InternalDestroy();

    void RemoveAllOnEntityReleasedHandlers();
}
