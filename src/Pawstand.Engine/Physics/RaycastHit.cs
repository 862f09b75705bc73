namespace Pawstand.Engine;

/// <summary>What a ray cast met: the collider, the point on its surface and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
    }

    public BoxCollider collider { get; }

    public Vector3 point { get; }

    public float distance { get; }

    public Transform transform => collider.transform;
}
