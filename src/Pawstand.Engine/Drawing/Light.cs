namespace Pawstand.Engine;

/// <summary>
/// A scene light's settings. The desktop backend lights the scene with its own fixed light; the strongest shadow
/// mode of the enabled lights decides the shadows of the <see cref="ShadowCaster"/>s (none: no shadows).
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly DrawableList<Light> Enabled = new();

    public LightShadows shadows { get; set; } = LightShadows.Soft;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
