/*
 * Pairs a spell with a point index; an index left unset reads as 0.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct AddSpellMessage
{
    public SpellId Id;
    public int PointIndex;
}
