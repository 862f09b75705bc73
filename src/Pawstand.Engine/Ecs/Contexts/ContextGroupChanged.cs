namespace Pawstand.Engine.Ecs;

/// <summary>A context created a group.</summary>
public delegate void ContextGroupChanged(IContext context, IGroup group);
