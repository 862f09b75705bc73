/*
 * Fieldless, so every instance is equal and publishing a default value is enough.
 */
namespace Pawstand.Foundation.Messages;

public struct PlayerOpenSpellsTab
{
}
