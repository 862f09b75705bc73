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

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? main => Enabled.Count > 0 ? Enabled[0] : null;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
