using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Gallery;

/// <summary>Runs a world health bar's fill down and up again.</summary>
public sealed class GalleryBar : Behaviour
{
    public UiImage fill { get; set; } = null!;

    public float phase { get; set; }

    protected override void Update() => fill.fillAmount = 0.55f + 0.4f * MathF.Sin(Time.time * 0.8f + phase);
}
