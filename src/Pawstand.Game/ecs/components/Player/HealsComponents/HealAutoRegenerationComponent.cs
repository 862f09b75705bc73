/*
 * Holds the timer, per-second speed and restored health percent of an automatic heal.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.HealsComponents;

[Game]
public sealed class HealAutoRegenerationComponent : IComponent
{
    public float Timer;
    public float SpeedPerSecond;
    public float RestoredHealthPercent;
}
