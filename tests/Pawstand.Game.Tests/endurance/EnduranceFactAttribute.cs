namespace Pawstand.Game.Tests.Endurance;

/// <summary>A test that runs only when PAWSTAND_ENDURANCE_MINUTES names the game minutes to play; skipped otherwise so CI stays short.</summary>
public sealed class EnduranceFactAttribute : FactAttribute
{
    public const string MinutesVariable = "PAWSTAND_ENDURANCE_MINUTES";

    public EnduranceFactAttribute()
    {
        if (GameMinutes() is null)
            Skip = $"Long run: set {MinutesVariable}=60 to play an hour of game time.";
    }

    public static float? GameMinutes() =>
        float.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float minutes) && minutes > 0f ? minutes : null;
}
