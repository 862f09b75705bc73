using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The icon of one item model.</summary>
public sealed class ItemSprite
{
    public ItemId id { get; init; }
    public required Sprite Sprite { get; init; }
}
