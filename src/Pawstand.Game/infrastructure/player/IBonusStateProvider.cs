namespace Pawstand.Infrastructure.Player;

/// <summary>The hero's level and which level-tree bonuses are claimed.</summary>
public interface IBonusStateProvider
{
    int Level { get; }

    bool IsStatAcquired(int unlockLevel);

    bool IsPaidBonusAcquired(int unlockLevel);
}
