using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>A placeholder card of the crew board that stands for no ally.</summary>
public sealed class FakeSW
{
    public required Sprite MainSprite { get; init; }
    public RareType Rarity { get; init; }
}
