namespace Pawstand.Engine;

/// <summary>How carefully an agent keeps clear of others; <see cref="None"/> ignores them (others still keep clear of it).</summary>
public enum ObstacleAvoidanceType
{
    None,
    LowQuality,
    MedQuality,
    GoodQuality,
    HighQuality,
}
