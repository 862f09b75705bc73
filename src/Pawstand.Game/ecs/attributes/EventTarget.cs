namespace Pawstand.Ecs;

public enum EventTarget
{
    /// <summary>Listeners registered on the changed entity.</summary>
    Self = 0,

    /// <summary>Listeners registered on any entity of the context.</summary>
    Any = 1,
}
