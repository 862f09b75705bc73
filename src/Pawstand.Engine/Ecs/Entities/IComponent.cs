namespace Pawstand.Engine.Ecs;

/// <summary>Marker of the data an entity holds in one of its component slots.</summary>
public interface IComponent
{
}
