namespace Pawstand.Infrastructure.Levels;

/// <summary>What the tasks read of the level progress: the current level's index and level names.</summary>
public interface ILevelProgress
{
    /// <summary>Index of the current level in the configuration's level list.</summary>
    int CurrentLevelIndex { get; }

    /// <summary>"Level {location}-{index in location}" of the level at that index.</summary>
    string GetLevelDescription(int levelIndex);
}
