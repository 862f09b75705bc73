using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The level-tree icons of a stat, claimed and not yet reached.</summary>
public sealed class StatTreePlankSprite
{
    public StatType StatType { get; init; }
    public required Sprite EnableIcon { get; init; }
    public required Sprite DisableIcon { get; init; }
}
