/*
 * Holds an ally's progress in public fields, which System.Text.Json skips unless IncludeFields is
 * set.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class AllySave
{
    public SessionWeaponId Id;
    public int UnlockState;
    public int Level;
}
