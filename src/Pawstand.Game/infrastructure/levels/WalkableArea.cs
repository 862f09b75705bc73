using Pawstand.Engine;

namespace Pawstand.Infrastructure.Levels;

/// <summary>Where fighters may walk in a location: a rectangle on the ground (x and z), around its object.</summary>
public sealed class WalkableArea : Behaviour
{
    public Vector2 Size { get; set; } = new(12f, 40f);

    public Rect Area
    {
        get
        {
            Vector3 c = transform.position;
            return new Rect(c.x - Size.x * 0.5f, c.z - Size.y * 0.5f, Size.x, Size.y);
        }
    }

    public bool Contains(Vector3 point) => Area.Contains(new Vector2(point.x, point.z));
}
