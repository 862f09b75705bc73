namespace Pawstand.Engine;

/// <summary>A perspective camera looking along its object's +z. The main camera draws the world.</summary>
public sealed class Camera : Behaviour
{
    internal static readonly DrawableList<Camera> Enabled = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Where <see cref="Render"/> draws; null draws to the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Pixel size of what the camera draws to: its target texture, else the screen.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;

    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? main => Enabled.Count > 0 ? Enabled[0] : null;

    /// <summary>Renders the camera once into its target texture (nothing without one).</summary>
    public void Render() => targetTexture?.MarkRendered();

    /// <summary>A world point in pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 local = Quaternion.Inverse(transform.rotation) * (position - transform.position);
        float f = FocalPixels();
        float z = local.z;
        float scale = MathF.Abs(z) < 1e-6f ? 0f : f / z;
        return new Vector3(pixelWidth * 0.5f + local.x * scale, pixelHeight * 0.5f + local.y * scale, z);
    }

    /// <summary>The world point at a pixel position (origin bottom-left) and z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        float f = FocalPixels();
        float z = position.z;
        var local = new Vector3((position.x - pixelWidth * 0.5f) * z / f, (position.y - pixelHeight * 0.5f) * z / f, z);
        return transform.position + transform.rotation * local;
    }

    private float FocalPixels() => pixelHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
