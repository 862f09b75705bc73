namespace Pawstand.Engine.UI;

/// <summary>Marker of the pointer event handler interfaces.</summary>
public interface IEventHandler
{
}
