namespace Pawstand.Engine;

/// <summary>Draws a skinned mesh of a scene object.</summary>
public class SkinnedMeshRenderer : Component
{
}
