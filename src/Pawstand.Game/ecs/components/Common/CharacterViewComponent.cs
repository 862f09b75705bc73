using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>The fighter's view (animations, effects, health bar).</summary>
[Game]
public sealed class CharacterViewComponent : IComponent
{
    public ICharacterView View = null!;
}
