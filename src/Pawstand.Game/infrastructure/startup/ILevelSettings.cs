namespace Pawstand.Infrastructure.Startup;

/// <summary>The editor tunables the levels read.</summary>
public interface ILevelSettings
{
    /// <summary>Seconds of the run between two rooms.</summary>
    float ParallaxTime { get; }

    /// <summary>Seconds before enemies start to fight.</summary>
    float EnemyReactionTime { get; }
}
