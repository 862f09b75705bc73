namespace Pawstand.Infrastructure.Analytics;

/// <summary>Stand-in of the publisher's advertising helper: no advertising here, so it is ready at once.</summary>
public static class AdsHelper
{
    public static bool Ready => true;
}
