using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>Creates the hero entity and view.</summary>
public sealed class InitPlayerSystem : IInitializeSystem
{
    public void Initialize()
    {
    }
}
