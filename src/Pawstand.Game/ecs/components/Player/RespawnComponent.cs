/*
 * Describes a respawn: the health to give and whether enemies are pushed back.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

[Game]
public sealed class RespawnComponent : IComponent
{
    public float HealAmount;
    public bool PushBackEnemies;
}
