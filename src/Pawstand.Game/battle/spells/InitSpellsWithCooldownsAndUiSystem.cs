using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Spell cooldown entities and the HUD spell bar; follows the spell messages.</summary>
public sealed class InitSpellsWithCooldownsAndUiSystem : IInitializeSystem
{
    public void Initialize()
    {
    }
}
