using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Infrastructure.Assets;

/// <summary>Tunables that live beside the configuration document rather than in it.</summary>
public sealed class GameSettings : ICasinoSettings, ILevelSettings
{
    public float ParallaxTime { get; set; }
    public float EnemyReactionTime { get; set; }
    public float SlotFastRotationSpeed { get; set; }
    public float SlotFastRotationTime { get; set; }
    public float SlotSlowSpinTime { get; set; }
    public float SlotSpinDelay { get; set; }
    public float BaseProjectileSpeed { get; set; }
    public float EnemyProjectileSpeed { get; set; }

    /// <summary>When not <see cref="ItemType.None"/>, every spin pays this item type (a testing switch).</summary>
    public ItemType ItemToSpawn { get; set; }

    public RareType RareType { get; set; }
    public int JackpotLevel { get; set; } = 5;
    public List<CurrencyDrop> CurrencyDropList { get; set; } = new();
}
