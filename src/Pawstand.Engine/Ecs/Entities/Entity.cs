/*
 * Holds an entity's components in an array by component index and reports each change through
 * events. Initialize must run before components are used; Reactivate starts each later life with a
 * new number. Additions go through AddComponent, swaps and removals through the private Replace,
 * which also returns the old component to the pools shared with the context. Destroy only calls
 * its subscribers; the context's handler then calls InternalDestroy to empty the entity. Printed
 * and listed forms are cached and rebuilt on demand once a change has cleared them.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Pawstand.Engine.Ecs;

/// <summary>The framework's entity; generated entity classes derive from it.</summary>
public class Entity : IEntity
{
    private static readonly Stack<IComponent>[] NoPools = Array.Empty<Stack<IComponent>>();
    private static int s_lastObjectId;

    /// <summary>
    /// Interlocked keeps the numbers distinct when entities are constructed on several threads; the
    /// first one gets 1.
    /// </summary>
    private readonly int _objectId = Interlocked.Increment(ref s_lastObjectId);

    private int _creationIndex;
    private bool _isEnabled;
    private int _totalComponents;
    private IComponent?[] _components = Array.Empty<IComponent?>();
    private int _componentCount;
    private Stack<IComponent>[] _componentPools = NoPools;
    private ContextInfo _contextInfo = ContextInfo.Unnamed(0);
    private IAERC _aerc = new UnsafeAERC();

    // Kept from life to life: the context and a pooled view subscribe on every reuse, and a list allocates nothing
    // where a combined delegate would.
    private readonly List<EntityEvent> _destroyHandlers = new(2);

    /// <summary>
    /// A null cache means stale. GetComponents and GetComponentIndices return the cached arrays
    /// themselves, so callers must not write to them.
    /// </summary>
    private IComponent[]? _componentsCache;
    private int[]? _componentIndicesCache;
    private string? _toStringCache;
    private StringBuilder? _toStringBuilder;

    public event EntityComponentChanged? OnComponentAdded;
    public event EntityComponentChanged? OnComponentRemoved;
    public event EntityComponentReplaced? OnComponentReplaced;
    public event EntityEvent? OnEntityReleased;

    /// <summary>Runs on <see cref="Destroy"/>, in subscription order; handlers added or removed meanwhile take effect from the next destroy.</summary>
    public event EntityEvent? OnDestroyEntity
    {
        add
        {
            if (value != null)
            {
                _destroyHandlers.Add(value);
            }
        }

        remove
        {
            if (value == null)
            {
                return;
            }

            int index = _destroyHandlers.LastIndexOf(value);
            if (index >= 0)
            {
                _destroyHandlers.RemoveAt(index);
            }
        }
    }

    public int objectId => _objectId;

    public int totalComponents => _totalComponents;

    public int creationIndex => _creationIndex;

    public bool isEnabled => _isEnabled;

    public Stack<IComponent>[] componentPools => _componentPools;

    public ContextInfo contextInfo => _contextInfo;

    public IAERC aerc => _aerc;

    public int retainCount => _aerc.retainCount;

    public void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo? contextInfo = null, IAERC? aerc = null)
    {
        _totalComponents = totalComponents;
        _components = new IComponent?[totalComponents];
        _componentCount = 0;
        _componentPools = componentPools;
        _contextInfo = contextInfo ?? ContextInfo.Unnamed(totalComponents);
        _aerc = aerc ?? new SafeAERC(this);
        Reactivate(creationIndex);
    }

    /// <summary>
    /// Touches neither slots nor owners: on reuse, InternalDestroy has already emptied the slots.
    /// The cached text must go because it holds the number: an entity printed after its destroy as
    /// Entity_7() would otherwise keep that name when reused as 12.
    /// </summary>
    public void Reactivate(int creationIndex)
    {
        _creationIndex = creationIndex;
        _isEnabled = true;
        _toStringCache = null;
    }

    public void AddComponent(int index, IComponent component)
    {
        if (!_isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot add component '" + ComponentName(index) + "' to " + this + "!");
        }

        if (HasComponent(index))
        {
            throw new EntityAlreadyHasComponentException(
                index,
                "Cannot add component '" + ComponentName(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        _components[index] = component;
        _componentCount++;
        // State and caches are settled before the event, so a handler that reads or prints the
        // entity finds the new component.
        OnChanged();
        OnComponentAdded?.Invoke(this, index, component);
    }

    public void RemoveComponent(int index)
    {
        if (!_isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot remove component '" + ComponentName(index) + "' from " + this + "!");
        }

        if (!HasComponent(index))
        {
            throw new EntityDoesNotHaveComponentException(
                index,
                "Cannot remove component '" + ComponentName(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        Replace(index, null);
    }

    /// <summary>
    /// Four cases: a filled slot with a component swaps, a filled slot with null removes, an empty
    /// slot with a component adds, and an empty slot with null does nothing and raises no event.
    /// </summary>
    public void ReplaceComponent(int index, IComponent? component)
    {
        if (!_isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot replace component '" + ComponentName(index) + "' on " + this + "!");
        }

        if (HasComponent(index))
        {
            Replace(index, component);
        }
        else if (component != null)
        {
            AddComponent(index, component);
        }
    }

    public IComponent GetComponent(int index)
    {
        IComponent? component = _components[index];
        if (component == null)
        {
            throw new EntityDoesNotHaveComponentException(
                index,
                "Cannot get component '" + ComponentName(index) + "' from " + this + "!",
                "You should check if an entity has the component before getting it.");
        }

        return component;
    }

    public IComponent[] GetComponents()
    {
        if (_componentsCache == null)
        {
            var components = new List<IComponent>(8);
            foreach (IComponent? component in _components)
            {
                if (component != null)
                {
                    components.Add(component);
                }
            }

            _componentsCache = components.ToArray();
        }

        return _componentsCache;
    }

    public int[] GetComponentIndices()
    {
        if (_componentIndicesCache == null)
        {
            var indices = new List<int>(8);
            for (int i = 0; i < _components.Length; i++)
            {
                if (_components[i] != null)
                {
                    indices.Add(i);
                }
            }

            _componentIndicesCache = indices.ToArray();
        }

        return _componentIndicesCache;
    }

    public bool HasComponent(int index)
    {
        return _components[index] != null;
    }

    /// <summary>
    /// An empty list gives true, since no index is missing; HasAnyComponent gives false for it.
    /// </summary>
    public bool HasComponents(int[] indices)
    {
        foreach (int index in indices)
        {
            if (_components[index] == null)
            {
                return false;
            }
        }

        return true;
    }

    public bool HasAnyComponent(int[] indices)
    {
        foreach (int index in indices)
        {
            if (_components[index] != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Does not check isEnabled, unlike RemoveComponent, because InternalDestroy calls it on an
    /// entity already disabled. Each removal goes through Replace, so it raises OnComponentRemoved
    /// and fills the pool.
    /// </summary>
    public void RemoveAllComponents()
    {
        _toStringCache = null;
        // Stops at the last component rather than scanning every slot of a wide context.
        for (int i = 0; i < _components.Length && _componentCount > 0; i++)
        {
            if (_components[i] != null)
            {
                Replace(i, null);
            }
        }
    }

    public Stack<IComponent> GetComponentPool(int index)
    {
        return _componentPools[index] ??= new Stack<IComponent>();
    }

    /// <summary>
    /// A pooled instance comes back with the values it had when it was pushed, so the caller must
    /// set them. The type is used only when the pool is empty, and then needs a parameterless
    /// constructor.
    /// </summary>
    public IComponent CreateComponent(int index, Type type)
    {
        Stack<IComponent> pool = GetComponentPool(index);
        return pool.Count > 0 ? pool.Pop() : (IComponent)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// The cast requires that whatever was stored at this index was a T; one index must therefore
    /// serve one component type.
    /// </summary>
    public T CreateComponent<T>(int index)
        where T : IComponent, new()
    {
        Stack<IComponent> pool = GetComponentPool(index);
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    public void Retain(object owner)
    {
        _aerc.Retain(owner);
    }

    /// <summary>
    /// The event follows the count: going from 2 to 1 raises nothing, while going from 1 to 0 tells
    /// the subscribers that no owner is left.
    /// </summary>
    public void Release(object owner)
    {
        _aerc.Release(owner);
        if (_aerc.retainCount == 0)
        {
            OnEntityReleased?.Invoke(this);
        }
    }

    /// <summary>
    /// Asks rather than acts: the subscribers do the work, and with none the entity stays enabled
    /// and unchanged. A second call after the context has destroyed it throws.
    /// </summary>
    public void Destroy()
    {
        if (!_isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot destroy " + this + "!");
        }

        int count = _destroyHandlers.Count;
        if (count == 0)
        {
            return;
        }

        if (count == 1)
        {
            // Only the context listens (the common case): nothing to copy.
            _destroyHandlers[0](this);
            return;
        }

        // A copy, as a delegate's invocation list would be: the context's handler clears the list on the way.
        EntityEvent[] handlers = ArrayPool<EntityEvent>.Shared.Rent(count);
        _destroyHandlers.CopyTo(handlers);
        try
        {
            for (int i = 0; i < count; i++)
            {
                handlers[i](this);
            }
        }
        finally
        {
            // Cleared so the shared array pool does not keep the handlers and their targets alive.
            Array.Clear(handlers, 0, count);
            ArrayPool<EntityEvent>.Shared.Return(handlers);
        }
    }

    public void InternalDestroy()
    {
        // Disabled first: a group takes no disabled entity, so a dying entity that loses its components one by one
        // never passes through a group that excludes one of them.
        _isEnabled = false;
        // Components go while OnComponentRemoved is still subscribed, so the context hears of each
        // removal; only then are the events dropped. OnEntityReleased stays, since the context
        // still needs it when a remaining owner releases the entity.
        RemoveAllComponents();
        OnComponentAdded = null;
        OnComponentReplaced = null;
        OnComponentRemoved = null;
        _destroyHandlers.Clear();
    }

    public void RemoveAllOnEntityReleasedHandlers()
    {
        OnEntityReleased = null;
    }

    /// <summary>"Entity_{creationIndex}(Name1, Name2)", cached until the components change.</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            _toStringBuilder ??= new StringBuilder();
            _toStringBuilder.Clear();
            _toStringBuilder.Append("Entity_").Append(_creationIndex.ToString(CultureInfo.InvariantCulture)).Append('(');
            bool first = true;
            // In an unnamed context, entity 3 with slots 0 and 2 filled prints as Entity_3(0, 2).
            for (int i = 0; i < _components.Length; i++)
            {
                if (_components[i] == null)
                {
                    continue;
                }

                if (!first)
                {
                    _toStringBuilder.Append(", ");
                }

                _toStringBuilder.Append(ComponentName(i));
                first = false;
            }

            _toStringBuilder.Append(')');
            _toStringCache = _toStringBuilder.ToString();
        }

        return _toStringCache;
    }

    /// <summary>
    /// Shared by ReplaceComponent, RemoveComponent and RemoveAllComponents; a null replacement
    /// means removal.
    /// </summary>
    private void Replace(int index, IComponent? replacement)
    {
        IComponent? previous = _components[index];
        if (previous == null)
        {
            return;
        }

        // The same instance put back, for example after its fields were changed in place:
        // listeners are told, but it must not reach the pool while the slot still holds it, or
        // CreateComponent could hand it out again.
        if (ReferenceEquals(replacement, previous))
        {
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
            return;
        }

        _components[index] = replacement;
        _componentsCache = null;
        if (replacement == null)
        {
            _componentCount--;
        }

        // A swap leaves the set of filled slots as it was, so the index list and the text remain
        // valid.
        if (replacement != null)
        {
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
        }
        else
        {
            _componentIndicesCache = null;
            _toStringCache = null;
            OnComponentRemoved?.Invoke(this, index, previous);
        }

        // Pushed after the events, so handlers can still read the old component and a
        // CreateComponent call inside a handler cannot take it early.
        GetComponentPool(index).Push(previous);
    }

    private void OnChanged()
    {
        _componentsCache = null;
        _componentIndicesCache = null;
        _toStringCache = null;
    }

    /// <summary>
    /// An index without a name comes back as its digits, so building an error text does not fail on
    /// it.
    /// </summary>
    private string ComponentName(int index)
    {
        return _contextInfo.GetComponentName(index);
    }
}
