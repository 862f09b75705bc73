namespace Pawstand.Engine;

/// <summary>A box volume of a scene object.</summary>
public class BoxCollider : Component
{
}
