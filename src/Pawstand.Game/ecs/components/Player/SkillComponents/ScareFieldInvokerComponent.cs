using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Request of the scare-field skill.</summary>
[Game]
public sealed class ScareFieldInvokerComponent : IComponent
{
}
