/*
 * Holds the timer for collecting a loot pickup automatically.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

[Game]
public sealed class AutoCollectComponent : IComponent
{
    public float Timer;
}
