using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct RemoveSpellMessage
{
    public SpellId Id;
}
