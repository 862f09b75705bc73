/*
 * Slot machine progress as plain fields, which SaveJson writes under their own names.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class LevelProgressCasinoSlotMachine
{
    public int CurrentSlotMachineLevel;
    public int UpgradeAmountOnCurrentLevel;
}
