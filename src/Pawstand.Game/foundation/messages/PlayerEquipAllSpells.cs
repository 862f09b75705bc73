namespace Pawstand.Foundation;

public struct PlayerEquipAllSpells
{
}
