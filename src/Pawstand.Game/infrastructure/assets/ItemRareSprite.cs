using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>A rarity's background, its slot-machine badge and its colour.</summary>
public sealed class ItemRareSprite
{
    public RareType ItemRareType { get; init; }
    public required Sprite Sprite { get; init; }
    public required Sprite SpriteSlotMachine { get; init; }
    public Color RareColor { get; init; }
}
