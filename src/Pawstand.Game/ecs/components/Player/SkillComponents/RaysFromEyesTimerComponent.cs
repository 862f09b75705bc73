using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Timer of the rays skill.</summary>
[Game]
public sealed class RaysFromEyesTimerComponent : IComponent
{
    public float time; // Seconds
}
