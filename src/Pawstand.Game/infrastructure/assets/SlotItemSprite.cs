using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The reel symbol of one item type.</summary>
public sealed class SlotItemSprite
{
    public ItemType Type { get; init; }
    public required Sprite Sprite { get; init; }
}
