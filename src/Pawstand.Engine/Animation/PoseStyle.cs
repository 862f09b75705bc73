namespace Pawstand.Engine;

/// <summary>How a rig moves: the same states read differently on legs, stems, coils and wings.</summary>
public enum PoseStyle
{
    /// <summary>Four legs (cats, wolves, the robot dog).</summary>
    Quadruped,

    /// <summary>Two legs, upright (mafia, pirates, robots, golems, the kaiju, dummies).</summary>
    Biped,

    /// <summary>Many legs, low (crabs, scorpions).</summary>
    Crawler,

    /// <summary>Rooted (flowers): sways instead of walking.</summary>
    Plant,

    /// <summary>No legs (worms, snakes): wriggles side to side.</summary>
    Serpent,

    /// <summary>Flies (the seagull, the copter): hovers.</summary>
    Flyer,
}
