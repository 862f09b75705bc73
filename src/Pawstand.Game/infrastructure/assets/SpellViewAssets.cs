using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Infrastructure.Assets;

/// <summary>A spell's icons, its effect view and its cast sound.</summary>
public sealed class SpellViewAssets
{
    public SpellId SpellId { get; init; }
    public required Sprite Sprite { get; init; }
    public required Sprite DisableSprite { get; init; }
    public required Template ProjectileTemplate { get; init; }
    public required SoundData Sound { get; init; }
}
