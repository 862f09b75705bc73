namespace Pawstand.Engine.Ecs;

/// <summary>A component of an entity was replaced; previous and new may be the same instance.</summary>
public delegate void EntityComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent);
