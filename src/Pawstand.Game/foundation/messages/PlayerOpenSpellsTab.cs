namespace Pawstand.Foundation;

public struct PlayerOpenSpellsTab
{
}
