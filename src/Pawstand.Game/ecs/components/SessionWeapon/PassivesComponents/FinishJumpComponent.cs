using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>A skill bomb finished its jump.</summary>
[Game]
public sealed class FinishJumpComponent : IComponent
{
}
