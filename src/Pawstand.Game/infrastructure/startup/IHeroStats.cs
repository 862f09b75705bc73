namespace Pawstand.Infrastructure.Startup;

/// <summary>What the level-end analytics read of the hero's progression.</summary>
public interface IHeroStats
{
    int PlayerPower { get; }

    int Level { get; }
}
