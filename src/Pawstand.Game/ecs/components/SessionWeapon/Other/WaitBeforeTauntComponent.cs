using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Countdown to an ally's taunt.</summary>
[Game]
public sealed class WaitBeforeTauntComponent : IComponent
{
    public float Time; // Seconds left
}
