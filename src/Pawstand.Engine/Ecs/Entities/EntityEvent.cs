namespace Pawstand.Engine.Ecs;

/// <summary>Something happened to an entity as a whole (destroy requested, last owner released it).</summary>
public delegate void EntityEvent(IEntity entity);
