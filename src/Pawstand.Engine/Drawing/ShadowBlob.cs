namespace Pawstand.Engine;

/// <summary>One shadow disc on the ground: its centre, radius and darkness.</summary>
internal struct ShadowBlob
{
    public Vector3 Center;
    public float Radius;
    public float Alpha;
}
