namespace Pawstand.Ui.Windows;

/// <summary>The rate-us prompt's editor data.</summary>
public sealed class RateUsData
{
    public string StoreLink { get; init; } = "";

    public string FeedbackLink { get; init; } = "";

    public string RateUsText { get; init; } = "Do you like the game? Do you want to rate it?";

    public string AdditionalPopupText { get; init; } = "Do you want to share what you didn't like?";

    /// <summary>Minutes from the end of the tutorial to the first prompt.</summary>
    public double AddMinutes { get; init; } = 10;

    /// <summary>Hours until the prompt returns after the player closes it.</summary>
    public double AddHours { get; init; } = 72;
}
