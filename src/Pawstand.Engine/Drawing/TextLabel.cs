namespace Pawstand.Engine;

/// <summary>A text in the world at its object's position, always facing the camera; drawn over the 3-D scene.</summary>
public sealed class TextLabel : Behaviour
{
    internal static readonly DrawableList<TextLabel> Enabled = new();

    public string text { get; set; } = "";

    public Color color { get; set; } = Color.white;

    /// <summary>Height of a line in world units.</summary>
    public float size { get; set; } = 0.5f;

    public bool bold { get; set; }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
