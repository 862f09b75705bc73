/*
 * Identifies the spell by id alone; unlike AddSpellMessage, it gives no point index.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct RemoveSpellMessage
{
    public SpellId Id;
}
