using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace _Game.Scripts.CoreGame.WaveManager.Components;

/// <summary>On the room-manager entity while the ground scrolls to the next room.</summary>
[Game]
public sealed class MoveLevelComponent : IComponent
{
    public float Timer; // Seconds of scrolling left
}
