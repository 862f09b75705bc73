using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Request of the stun-cloud skill.</summary>
[Game]
public sealed class StunCloudInvokerComponent : IComponent
{
}
