using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The flying-icon picture of one currency.</summary>
public sealed class FlyResourceSprite
{
    public CurrencyType Type { get; init; }
    public required Sprite Sprite { get; init; }
}
