using Pawstand.Engine;

namespace Pawstand.Content.SceneData;

/// <summary>What the host gives the start scene: the wall clock and the tutorial switch.</summary>
public static class GameLaunch
{
    public static IClock Clock { get; set; } = new SystemClock();

    /// <summary>The editor switch that runs the game without its tutorial.</summary>
    public static bool DisableTutorial { get; set; }

    /// <summary>Why the preference store could not be opened; the start shows it instead of playing on unsaved.</summary>
    public static string? StoreProblem { get; set; }

    /// <summary>The editor switch that shows the cheat panel in the settings window.</summary>
    public static bool EnableCheats { get; set; }
}
