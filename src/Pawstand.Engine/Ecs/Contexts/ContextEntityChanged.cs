namespace Pawstand.Engine.Ecs;

/// <summary>An entity was created in or destroyed by a context.</summary>
public delegate void ContextEntityChanged(IContext context, IEntity entity);
