namespace Pawstand.Engine;

/// <summary>
/// Casts a soft round shadow on the ground under its object while a light casts shadows: a dark disc where the
/// light's ray through the object meets the ground, fainter and wider the higher the object is.
/// </summary>
public sealed class ShadowCaster : Behaviour
{
    internal static readonly DrawableList<ShadowCaster> Enabled = new();

    /// <summary>The disc's radius under an object on the ground, before the object's scale.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>How dark the disc is under an object on the ground, 0 to 1.</summary>
    public float opacity { get; set; } = 0.5f;

    /// <summary>
    /// How high above the object, before its scale, the point whose shadow the disc is lies (a body's middle): the
    /// disc falls that much further along the light, so it shows beside the body rather than hidden under it.
    /// </summary>
    public float castHeight { get; set; }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
