/*
 * Tells its screen apart by type alone, as there is no field to inspect.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerPressGangScreen
{
}
