/*
 * Holds one spell's progress; SpellService stores the plank index in UnlockState on selection.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class SpellSave
{
    public SpellId SpellId;
    public int UnlockState;
    public int Level;
}
