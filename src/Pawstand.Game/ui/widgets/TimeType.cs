namespace Pawstand.Ui.Widgets;

/// <summary>The unit of a timer button's recharge length.</summary>
public enum TimeType
{
    Seconds = 1,
    Minutes = 2,
    Hours = 3,
    Days = 4,
}
