/*
 * Carries both maximums, so a handler can shift or scale current health: 100 to 150 is +50, or 1.5
 * times.
 */
namespace Pawstand.Foundation.Messages;

public struct UpdatePlayerMaxHealth
{
    public float Old;
    public float New;
}
