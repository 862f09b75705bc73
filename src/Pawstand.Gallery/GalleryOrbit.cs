using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>Flies its object in arcs around a centre, as a bomb in flight, so its trail shows.</summary>
public sealed class GalleryOrbit : Behaviour
{
    public Vector3 centre { get; set; }

    public float radius { get; set; } = 1.5f;

    public float speed { get; set; } = 2f;

    public float phase { get; set; }

    protected override void Update()
    {
        float t = Time.time * speed + phase;
        transform.position = centre + new Vector3(MathF.Cos(t) * radius, 0.8f + 0.6f * MathF.Abs(MathF.Sin(t * 1.5f)), MathF.Sin(t) * radius * 0.6f);
    }
}
