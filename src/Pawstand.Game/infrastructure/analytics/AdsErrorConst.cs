/*
 * Gives three kinds of advertising failure fixed text codes as constants.
 */
namespace Pawstand.Infrastructure.Analytics;

public static class AdsErrorConst
{
    public const string ErrorUnknown = "error_unknown";
    public const string ErrorFailedLoad = "failed_load";
    public const string ErrorOffline = "offline";
}
