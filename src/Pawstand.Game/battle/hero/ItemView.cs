using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Hero;

/// <summary>One equipment model worn by the hero (a helmet or an armour), shown while that item is equipped.</summary>
public sealed class ItemView : Behaviour
{
    public ItemId Id { get; set; }

    public ItemType Type { get; set; }
}
