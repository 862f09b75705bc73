/*
 * Time units numbered from 1, so an unset field (0) matches no unit.
 */
namespace Pawstand.Foundation.Helpers;

public enum TimeType
{
    Seconds = 1,
    Minutes = 2,
    Hours = 3,
    Days = 4,
}
