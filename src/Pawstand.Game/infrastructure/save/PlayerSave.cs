/*
 * Player counters as plain fields; renaming one orphans values already stored under its name.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class PlayerSave
{
    public int Level;
    public int LastAcquiredStatBonus;
    public int LastAcquiredPaidBonus;
}
