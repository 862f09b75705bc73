using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct AddSpellMessage
{
    public SpellId Id;
    public int PointIndex;
}
