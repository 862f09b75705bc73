namespace Pawstand.Engine.Ecs;

/// <summary>Marker of everything a system list can hold.</summary>
public interface ISystem
{
}
