namespace Pawstand.Engine;

/// <summary>A camera of the scene.</summary>
public class Camera : Component
{
}
