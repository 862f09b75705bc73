/*
 * Requests the damage-mark skill by its presence alone, without data.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

[Game]
public sealed class DamageMarkInvokerComponent : IComponent
{
}
