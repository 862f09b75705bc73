using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The rarity frame of a crew-board card.</summary>
public sealed class ReceiverElementRare
{
    public RareType ItemRareType { get; init; }
    public required Sprite Sprite { get; init; }
}
