using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The chest shown by the chest-opening window for one chest kind.</summary>
public sealed class LootBoxAsset
{
    public LootBoxType LootBoxType { get; init; }
    public required Template LootBoxOpenView { get; init; }
}
