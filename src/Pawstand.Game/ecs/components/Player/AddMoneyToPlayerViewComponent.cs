using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Show a gained amount at the hero.</summary>
[Game]
[Event(EventTarget.Self)]
public sealed class AddMoneyToPlayerViewComponent : IComponent
{
    public float Value; // Amount
    public CurrencyType Type; // Currency
}
