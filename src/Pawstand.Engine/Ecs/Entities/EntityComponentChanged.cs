namespace Pawstand.Engine.Ecs;

/// <summary>A component was added to or removed from an entity.</summary>
public delegate void EntityComponentChanged(IEntity entity, int index, IComponent component);
