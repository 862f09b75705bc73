using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Identity of the entity: the hash code of its scene object; key of the context's "HashCode" entity index.</summary>
[Game]
public sealed class HashCodeComponent : IComponent
{
    [PrimaryEntityIndex] public int value;
}
