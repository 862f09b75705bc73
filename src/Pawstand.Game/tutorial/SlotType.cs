namespace Pawstand.Tutorial;

/// <summary>The slot row of the crew board or of the spell board.</summary>
public enum SlotType
{
    None = 0,
    Allies = 1,
    Spells = 2,
}
