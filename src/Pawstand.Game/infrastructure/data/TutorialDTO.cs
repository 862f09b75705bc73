/*
 * Gathers the tutorial's configuration: starting spins, ally and spell slot unlocks, texts and
 * starting item drops.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TutorialDTO
{
    public int StartSpinsCount;
    public List<SlotUnlockDTO> SlotAllyList;
    public List<SlotUnlockDTO> SlotSpellList;
    public List<TutorialTextDTO> Texts;
    public List<TutorialDropDTO> StartItemsDrop;
}
