namespace Pawstand.Engine;

/// <summary>A scene light's settings. The desktop backend lights the scene with its own fixed light and casts no shadows.</summary>
public sealed class Light : Behaviour
{
    public LightShadows shadows { get; set; } = LightShadows.Soft;
}
