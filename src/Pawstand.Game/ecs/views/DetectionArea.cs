using Pawstand.Engine;

namespace Pawstand.Ecs.Views;

/// <summary>A box around the scene object's position.</summary>
public sealed class DetectionArea : Behaviour
{
    /// <summary>Full size of the box.</summary>
    public Vector3 size;

    public Vector3 Center => transform.position;

    public Vector3 Size => size;

    public Bounds Bounds => new Bounds(Center, size);
}
