using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>A currency's picture: its icon, or its reel symbol in the slot machine.</summary>
public sealed class CurrencySprite
{
    public CurrencyType Type { get; init; }
    public required Sprite Sprite { get; init; }
}
