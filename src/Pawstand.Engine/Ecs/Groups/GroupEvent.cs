namespace Pawstand.Engine.Ecs;

/// <summary>Which group event a collector notes.</summary>
public enum GroupEvent : byte
{
    Added,
    Removed,
    AddedOrRemoved,
}
